namespace Engine.Assets;

/// <summary>
/// A font as texts use it: a chain of faces (its own, then <see cref="GlobalFallbacks"/>) where
/// each character comes from the first face that has it, with line metrics, advances and kerning
/// at any size and glyphs packed into a <see cref="GlyphAtlas"/>. Sizes are em sizes in canvas
/// units. Text layout shapes runs of one face with the installed shaper
/// (<see cref="Engine.UI.Typesetting.TextShaping"/>) and asks for their glyphs by id; glyphs are
/// kept in the atlas by face, glyph id and size. Use from the main thread.
/// </summary>
public sealed class Font : IAsset, Engine.UI.Typesetting.IGlyphSource
{
    private readonly List<FontFace> _faces;
    private readonly Dictionary<int, (FontFace? Face, int Glyph)> _characters = new();
    private int _fallbackVersionSeen = -1;

    public Font(string name, IEnumerable<FontFace> faces, GlyphAtlas? atlas = null)
    {
        ArgumentNullException.ThrowIfNull(faces);
        Name = name;
        _faces = faces.ToList();
        if (_faces.Count == 0)
            throw new ArgumentException("a font needs at least one face", nameof(faces));
        Atlas = atlas ?? GlyphAtlas.Shared;
    }

    /// <summary>Faces every font falls back to after its own (the game's script fonts).</summary>
    public static FontFallbackList GlobalFallbacks { get; } = new();

    /// <exception cref="AssetDecodeException">The bytes are not a font.</exception>
    public static Font FromBytes(byte[] data, string name = "", int faceIndex = 0) => new(name, new[] { FontFace.FromBytes(data, faceIndex, name) });

    /// <summary>A font whose chain is the given font files, first to last (each file's first face).</summary>
    public static Font FromFiles(string name, IEnumerable<string> paths, GlyphAtlas? atlas = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var faces = new List<FontFace>();
        try
        {
            foreach (var path in paths)
                faces.Add(FontFace.FromBytes(File.ReadAllBytes(path), 0, Path.GetFileNameWithoutExtension(path)));
            return new Font(name, faces, atlas);
        }
        catch
        {
            foreach (var face in faces)
                face.Dispose();
            throw;
        }
    }

    public string Name { get; }

    public IReadOnlyList<FontFace> Faces => _faces;

    public GlyphAtlas Atlas { get; }

    /// <summary>Bumped when glyph coordinates handed out before are no longer valid.</summary>
    public int Generation => Atlas.Generation;

    public bool IsDestroyed { get; private set; }

    /// <summary>Adds a face to this font's own chain, after the ones it has.</summary>
    public void AddFallback(FontFace face)
    {
        ArgumentNullException.ThrowIfNull(face);
        _faces.Add(face);
        _characters.Clear();
    }

    /// <summary>Ascent, descent and line gap of the font's first face at a size.</summary>
    public FontMetrics GetLineMetrics(float size)
    {
        var face = _faces[0];
        var scale = face.ScaleFor(size);
        return new FontMetrics(face.Ascent * scale, face.Descent * scale, face.LineGap * scale);
    }

    public bool HasCharacter(int codePoint) => Resolve(codePoint).Face is not null;

    /// <summary>The pen advance of a character at a size; 0 when no face has it.</summary>
    public float GetAdvance(int codePoint, float size)
    {
        var (face, glyph) = Resolve(codePoint);
        return face is null ? 0f : face.AdvanceUnits(glyph) * face.ScaleFor(size);
    }

    /// <summary>Extra advance between two characters at a size; 0 when they come from different faces.</summary>
    public float GetKerning(int left, int right, float size)
    {
        var (leftFace, leftGlyph) = Resolve(left);
        var (rightFace, rightGlyph) = Resolve(right);
        if (leftFace is null || !ReferenceEquals(leftFace, rightFace))
            return 0f;
        return leftFace.KerningUnits(leftGlyph, rightGlyph) * leftFace.ScaleFor(size);
    }

    /// <summary>
    /// A character's glyph at a size: advance, box relative to the pen on the baseline (Y up) and
    /// its atlas page and uv window, rasterised into the atlas on first use. False when no face of
    /// the chain has the character.
    /// </summary>
    public bool TryGetGlyph(int codePoint, float size, out GlyphInfo glyph)
    {
        var (face, index) = Resolve(codePoint);
        if (face is null)
        {
            glyph = default;
            return false;
        }
        return TryGetGlyph(face, index, size, out glyph);
    }

    /// <summary>The face of the chain that draws a character; null when none has it.</summary>
    public FontFace? FaceFor(int codePoint) => Resolve(codePoint).Face;

    /// <summary>
    /// A glyph of a face by its glyph id (a face of this chain, as a shaper gives it) at a size: its
    /// advance, box and atlas window, rasterised on first use.
    /// </summary>
    public bool TryGetGlyph(FontFace face, int glyphId, float size, out GlyphInfo glyph)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (!(size > 0f))
        {
            glyph = default;
            return true;
        }
        var advance = face.AdvanceUnits(glyphId) * face.ScaleFor(size);
        var rasterSize = Atlas.RasterSizeFor(size);
        var packed = Atlas.GetOrAdd(face, glyphId, rasterSize);
        if (packed.Page is null)
        {
            glyph = new GlyphInfo(advance, 0f, 0f, 0f, 0f, null, 0f, 0f, 0f, 0f);
            return true;
        }
        var k = size / rasterSize;
        glyph = new GlyphInfo(
            advance,
            packed.X0 * k,
            -(packed.Y0 + packed.Height) * k,
            (packed.X0 + packed.Width) * k,
            -packed.Y0 * k,
            packed.Page,
            packed.U0,
            packed.V0,
            packed.U1,
            packed.V1);
        return true;
    }

    /// <summary>Disposes the font's own faces (not the global fallbacks).</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        foreach (var face in _faces)
            face.Dispose();
    }

    public override string ToString() => "Font '" + Name + "' (" + _faces.Count + " faces)";

    private (FontFace? Face, int Glyph) Resolve(int codePoint)
    {
        if (_fallbackVersionSeen != GlobalFallbacks.Version)
        {
            _characters.Clear();
            _fallbackVersionSeen = GlobalFallbacks.Version;
        }
        if (_characters.TryGetValue(codePoint, out var found))
            return found;
        found = FirstFaceWith(_faces, codePoint);
        if (found.Face is null)
            found = FirstFaceWith(GlobalFallbacks.Faces, codePoint);
        _characters[codePoint] = found;
        return found;
    }

    private static (FontFace? Face, int Glyph) FirstFaceWith(IReadOnlyList<FontFace> faces, int codePoint)
    {
        for (var i = 0; i < faces.Count; i++)
        {
            var glyph = faces[i].GlyphIndex(codePoint);
            if (glyph != 0)
                return (faces[i], glyph);
        }
        return (null, 0);
    }
}

/// <summary>Ascent above and descent below the baseline (both positive) and the gap between lines, in canvas units.</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    public float LineHeight => Ascent + Descent + LineGap;
}

/// <summary>
/// One glyph at a size: pen advance, box relative to the pen on the baseline (Y up), and its atlas
/// page with the uv window (0..1, v up from the bottom of the page). No page for blank glyphs.
/// </summary>
public readonly record struct GlyphInfo(float Advance, float XMin, float YMin, float XMax, float YMax, Texture? Atlas, float U0, float V0, float U1, float V1)
{
    public bool IsEmpty => Atlas is null || XMax <= XMin || YMax <= YMin;
}

/// <summary>The ordered list of fallback faces shared by every font.</summary>
public sealed class FontFallbackList
{
    private readonly List<FontFace> _faces = new();

    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>Changes whenever the list does, so fonts forget what they looked up.</summary>
    public int Version { get; private set; }

    public void Add(FontFace face)
    {
        ArgumentNullException.ThrowIfNull(face);
        _faces.Add(face);
        Version++;
    }

    public void Clear()
    {
        _faces.Clear();
        Version++;
    }
}
