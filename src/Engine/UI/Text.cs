using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Typesetting;

namespace Engine.UI;

/// <summary>
/// A text in its rectangle: font (with its fallback chain, so any script the fonts cover shows),
/// size, style, alignment, wrapping, overflow, line spacing and best fit. The layout is kept and
/// redone only when the text, a setting, the rectangle's size, the font's atlas or the installed
/// shaper changes. Offers its preferred size to layout groups and size fitters, measured once per
/// such change (layout groups ask every frame).
/// </summary>
public sealed class Text : Graphic, Layout.ILayoutElement
{
    [SerializedField] private string _text = string.Empty;
    [SerializedField] private Font? _font;
    [SerializedField] private int _fontSize = 44;
    [SerializedField] private FontStyle _fontStyle;
    [SerializedField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializedField] private HorizontalWrapMode _horizontalOverflow;
    [SerializedField] private VerticalWrapMode _verticalOverflow;
    [SerializedField] private float _lineSpacing = 1f;
    [SerializedField] private bool _resizeTextForBestFit;
    [SerializedField] private int _resizeTextMinSize = 10;
    [SerializedField] private int _resizeTextMaxSize = 40;
    [SerializedField] private bool _supportRichText;

    private readonly TextLayoutResult _layout = new();
    private bool _layoutDirty = true;
    private float _layoutWidth = float.NaN;
    private float _layoutHeight = float.NaN;
    private int _layoutGeneration = -1;
    private int _layoutShaper = -1;
    private PreferredSize _preferredWidth;
    private PreferredSize _preferredHeight;

    /// <summary>Used when a text names no font: the game's default font, set by its resources.</summary>
    public static Font? DefaultFont { get; set; }

    public string Value
    {
        get => _text;
        set => SetLayoutField(ref _text, value ?? string.Empty);
    }

    public Font? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value))
                return;
            _font = value;
            MarkLayoutDirty();
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set => SetLayoutField(ref _fontSize, Math.Max(0, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => SetLayoutField(ref _fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetLayoutField(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => SetLayoutField(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => SetLayoutField(ref _verticalOverflow, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetLayoutField(ref _lineSpacing, value);
    }

    public bool ResizeTextForBestFit
    {
        get => _resizeTextForBestFit;
        set => SetLayoutField(ref _resizeTextForBestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => _resizeTextMinSize;
        set => SetLayoutField(ref _resizeTextMinSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => _resizeTextMaxSize;
        set => SetLayoutField(ref _resizeTextMaxSize, value);
    }

    /// <summary>Kept for templates; markup is shown as written.</summary>
    public bool SupportRichText
    {
        get => _supportRichText;
        set => _supportRichText = value;
    }

    /// <summary>Lays out with this glyph source instead of the font (tests with fonts of round numbers).</summary>
    internal IGlyphSource? GlyphSourceOverride { get; set; }

    /// <summary>What the layout measures with: the font, or the default font.</summary>
    internal IGlyphSource? GlyphSource => GlyphSourceOverride ?? _font ?? DefaultFont;

    public override Texture? MainTexture => null;

    /// <summary>The current layout (glyphs, lines, size used), brought up to date.</summary>
    public TextLayoutResult CachedLayout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The width <paramref name="text"/> would take on one line in this text's font, style and laid-out size.</summary>
    public float MeasureWidth(string text)
    {
        var settings = Settings();
        settings.Size = CachedLayout.FontSize;
        return TextLayoutEngine.Shared.GetPreferredWidth(text, settings);
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>The width of the text on one line per line break, at its font size.</summary>
    public float PreferredWidth
    {
        get
        {
            var settings = Settings();
            if (!_preferredWidth.Matches(settings.Font, 0f))
                _preferredWidth = new PreferredSize(TextLayoutEngine.Shared.GetPreferredWidth(_text, settings), settings.Font, 0f);
            return _preferredWidth.Value;
        }
    }

    /// <summary>The height of the text wrapped to the rectangle's width, at its font size.</summary>
    public float PreferredHeight
    {
        get
        {
            var settings = Settings();
            if (!_preferredHeight.Matches(settings.Font, settings.Width))
                _preferredHeight = new PreferredSize(TextLayoutEngine.Shared.GetPreferredHeight(_text, settings), settings.Font, settings.Width);
            return _preferredHeight.Value;
        }
    }

    public override void SetLayoutDirty() => MarkLayoutDirty();

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        EnsureLayout();
        var origin = Transform.Rect.Min;
        var color = Color;
        foreach (ref readonly var glyph in _layout.Glyphs)
        {
            var q = glyph.Quad;
            mesh.AddQuad(new DrawQuad(q.BottomLeft + origin, q.BottomRight + origin, q.TopRight + origin, q.TopLeft + origin),
                glyph.Uv, color);
        }
    }

    protected internal override void Draw(in DrawContext context)
    {
        EnsureLayout();
        var glyphs = _layout.Glyphs;
        if (glyphs.Length == 0)
            return;
        if (!HasMeshModifiers())
        {
            var origin = Transform.Rect.Min;
            var tint = context.Tint(Color);
            for (var i = 0; i < glyphs.Length; i++)
            {
                ref readonly var g = ref glyphs[i];
                var q = g.Quad;
                var world = new DrawQuad(
                    context.ToWorld(q.BottomLeft + origin), context.ToWorld(q.BottomRight + origin),
                    context.ToWorld(q.TopRight + origin), context.ToWorld(q.TopLeft + origin));
                context.List.AddGlyph(g.Atlas, new GlyphQuad(world, g.Uv), tint, GameObject);
            }
            return;
        }
        // Modifiers keep four vertices and six indices per glyph; draw one mesh per atlas page.
        var mesh = GetMesh(true);
        var start = 0;
        for (var i = 1; i <= glyphs.Length; i++)
        {
            if (i < glyphs.Length && ReferenceEquals(glyphs[i].Atlas, glyphs[start].Atlas))
                continue;
            var count = i - start;
            EmitMesh(context, mesh, glyphs[start].Atlas, start * 4, count * 4, start * 6, count * 6, GameObject);
            start = i;
        }
    }

    private TextSettings Settings()
    {
        var rect = Transform.Rect;
        return new TextSettings
        {
            Font = GlyphSource,
            Size = _fontSize,
            Style = _fontStyle,
            Alignment = _alignment,
            HorizontalOverflow = _horizontalOverflow,
            VerticalOverflow = _verticalOverflow,
            LineSpacing = _lineSpacing,
            BestFit = _resizeTextForBestFit,
            MinSize = _resizeTextMinSize,
            MaxSize = _resizeTextMaxSize,
            Width = rect.Width,
            Height = rect.Height,
        };
    }

    private void EnsureLayout()
    {
        var font = GlyphSource;
        var rect = Transform.Rect;
        var generation = font?.Generation ?? 0;
        if (!_layoutDirty && rect.Width == _layoutWidth && rect.Height == _layoutHeight && generation == _layoutGeneration
            && TextShaping.Version == _layoutShaper)
            return;
        // Asking for new glyphs may grow the atlas and move glyphs laid out earlier: lay out again then.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            TextLayoutEngine.Shared.Layout(_text, Settings(), _layout);
            var after = font?.Generation ?? 0;
            if (after == generation)
                break;
            generation = after;
        }
        _layoutDirty = false;
        _layoutWidth = rect.Width;
        _layoutHeight = rect.Height;
        _layoutGeneration = generation;
        _layoutShaper = TextShaping.Version;
        SetVerticesDirty();
    }

    private void MarkLayoutDirty()
    {
        _layoutDirty = true;
        _preferredWidth = default;
        _preferredHeight = default;
        SetVerticesDirty();
    }

    private void SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkLayoutDirty();
    }

    protected override void OnCopied(Component source, CopyContext context)
    {
        base.OnCopied(source, context);
        _layoutDirty = true;
        _preferredWidth = default;
        _preferredHeight = default;
    }

    public override string ToString() => "Text '" + _text + "' on " + Name;

    /// <summary>A measured preferred size and what it was measured with: the glyph source, the
    /// shaper and, for the height, the width it wraps to. Default: nothing measured.</summary>
    private readonly record struct PreferredSize(float Value, IGlyphSource? Source, float Width)
    {
        private readonly int _shaper = TextShaping.Version;
        private readonly bool _measured = true;

        public bool Matches(IGlyphSource? source, float width) =>
            _measured && ReferenceEquals(Source, source) && Width == width && _shaper == TextShaping.Version;
    }
}
