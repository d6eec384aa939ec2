using System.Runtime.InteropServices;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Finds what changed on screen between one frame's draw list and the next, so a backend that keeps
/// the last frame can draw again only there. Every drawing command gets a fingerprint of all that
/// decides its pixels (its data, its texture and that texture's version, the clips and masks
/// around it) and the bounds it can touch. The commands of the two lists are matched as the longest
/// run in the same order with equal fingerprints; what is left unmatched on either side (gone,
/// new, changed or drawn in another order) is damage. Outside the damage both lists draw the same
/// commands in the same order, so the pixels there are as they were. Damage that an opaque
/// rectangle drawn later in both lists hides (the start-up cover over the screen building under
/// it) is dropped. Allocates nothing once its buffers have grown to the screen's size.
/// </summary>
public sealed class DrawListDamage
{
    /// <summary>At most this many separate rectangles; more are merged.</summary>
    public const int MaxRects = 4;

    private Signature[] _previous = new Signature[256];
    private Signature[] _current = new Signature[256];
    private int _previousCount;
    private int _currentCount;
    private bool _hasPrevious;
    private ClipRect[] _bounds = new ClipRect[256];
    private readonly ClipRect[] _rects = new ClipRect[MaxRects + 1];
    private int _rectCount;
    private Context[] _context = new Context[16];

    private Keyed[] _previousKeys = new Keyed[256];
    private Keyed[] _currentKeys = new Keyed[256];
    private (int Previous, int Current)[] _pairs = new (int, int)[256];
    private int[] _tails = new int[256];
    private int[] _links = new int[256];
    private bool[] _matchedPrevious = new bool[256];
    private bool[] _matchedCurrent = new bool[256];
    private int[] _previousOfCurrent = new int[256];
    private readonly (int Current, int Previous, ClipRect Rect)[] _occluders = new (int, int, ClipRect)[MaxOccluders];
    private int _occluderCount;

    // The last few opaque rectangles drawn in both lists are enough for covers and opaque panels.
    private const int MaxOccluders = 8;

    /// <summary>The damaged rectangles of the last <see cref="Compare"/>, in canvas units.</summary>
    public ReadOnlySpan<ClipRect> Rects => _rects.AsSpan(0, _rectCount);

    /// <summary>True when the last <see cref="Compare"/> found everything to draw (no list before, or <see cref="Reset"/>).</summary>
    public bool IsFull { get; private set; }

    /// <summary>The bounds each command of the last list compared can touch (empty for structural commands and for ones that draw nothing), by command index.</summary>
    public ReadOnlySpan<ClipRect> Bounds => _bounds.AsSpan(0, _boundsCount);

    private int _boundsCount;

    /// <summary>Forgets the list before: the next compare reports the whole screen.</summary>
    public void Reset() => _hasPrevious = false;

    /// <summary>
    /// Compares <paramref name="list"/> with the list of the last call and keeps it for the next.
    /// Afterwards <see cref="IsFull"/> or <see cref="Rects"/> say what to draw again (nothing when
    /// the two draw the same).
    /// </summary>
    public void Compare(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        Fingerprint(list);
        _rectCount = 0;
        IsFull = !_hasPrevious;
        _hasPrevious = true;
        if (IsFull)
            return;
        Match();
    }

    private void Fingerprint(DrawList list)
    {
        var commands = list.Commands;
        EnsureCapacity(ref _current, commands.Length);
        EnsureCapacity(ref _bounds, commands.Length);
        _boundsCount = commands.Length;
        var depth = 0;
        var masks = 0;
        var context = new Context(0x9E3779B97F4A7C15UL, Everywhere);
        var count = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            _bounds[i] = Nothing;
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                case DrawCommandKind.BeginMask:
                {
                    EnsureCapacity(ref _context, depth + 1, keep: true);
                    _context[depth++] = context;
                    if (c.Kind == DrawCommandKind.BeginMask)
                        masks++;
                    var hash = new Hash(context.Hash).Add((int)c.Kind);
                    // A clip always holds what is drawn inside it; a mask's quad is left out of the
                    // bounds, as a backend may leave masks nested too deep undrawn.
                    context = c.Kind == DrawCommandKind.PushClip
                        ? new Context(hash.Add(c.Clip).Value, context.Area.Intersect(c.Clip))
                        : new Context(hash.Add(c.Texture).Add(c.Quad).Add(c.Uv).Value, context.Area);
                    break;
                }
                case DrawCommandKind.PopClip:
                case DrawCommandKind.EndMask:
                    if (depth > 0)
                        context = _context[--depth];
                    if (c.Kind == DrawCommandKind.EndMask && masks > 0)
                        masks--;
                    break;
                default:
                {
                    var bounds = DrawnBounds(list, in c).Intersect(context.Area);
                    if (bounds.IsEmpty)
                        break;
                    _bounds[i] = bounds;
                    var hash = new Hash(context.Hash).Add((int)c.Kind).Add(c.Texture).Add(c.Color);
                    switch (c.Kind)
                    {
                        case DrawCommandKind.Quad:
                            hash = hash.Add(c.Quad).Add(c.Uv);
                            break;
                        case DrawCommandKind.Sliced:
                            hash = hash.Add(c.Quad).Add(c.Uv).AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<SliceInsets>(in c.SliceUv)))
                                .AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<SliceInsets>(in c.SliceFractions)));
                            break;
                        case DrawCommandKind.Glyphs:
                            hash = hash.AddBytes(MemoryMarshal.AsBytes(list.Glyphs.Slice(c.Start, c.Count)));
                            break;
                        case DrawCommandKind.Mesh:
                            hash = hash.AddBytes(MemoryMarshal.AsBytes(list.Vertices.Slice(c.Start, c.Count)))
                                .AddBytes(MemoryMarshal.AsBytes(list.Indices.Slice(c.IndexStart, c.IndexCount)));
                            break;
                    }
                    _current[count++] = new Signature(hash.Value, bounds, masks == 0 && IsOpaqueRectangle(in c));
                    break;
                }
            }
        }
        _currentCount = count;
    }

    /// <summary>Whether the command paints every pixel of its axis-aligned rectangle with no transparency.</summary>
    private static bool IsOpaqueRectangle(in DrawCommand c)
    {
        if (c.Kind is not (DrawCommandKind.Quad or DrawCommandKind.Sliced) || c.Color.A < 1f)
            return false;
        var q = c.Quad;
        var upright = (q.BottomLeft.X == q.TopLeft.X && q.BottomRight.X == q.TopRight.X && q.BottomLeft.Y == q.BottomRight.Y && q.TopLeft.Y == q.TopRight.Y)
            || (q.BottomLeft.Y == q.TopLeft.Y && q.BottomRight.Y == q.TopRight.Y && q.BottomLeft.X == q.BottomRight.X && q.TopLeft.X == q.TopRight.X);
        return upright && (c.Texture is null || c.Texture.IsOpaque);
    }

    private static ClipRect DrawnBounds(DrawList list, in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawCommandKind.Quad:
            case DrawCommandKind.Sliced:
            {
                var (min, max) = c.Quad.Bounds();
                return new ClipRect(min.X, min.Y, max.X, max.Y);
            }
            case DrawCommandKind.Glyphs:
            {
                var bounds = Nothing;
                foreach (ref readonly var glyph in list.Glyphs.Slice(c.Start, c.Count))
                {
                    var (min, max) = glyph.Quad.Bounds();
                    bounds = Union(bounds, new ClipRect(min.X, min.Y, max.X, max.Y));
                }
                return bounds;
            }
            case DrawCommandKind.Mesh:
            {
                var bounds = Nothing;
                foreach (ref readonly var vertex in list.Vertices.Slice(c.Start, c.Count))
                    bounds = Union(bounds, new ClipRect(vertex.Position.X, vertex.Position.Y, vertex.Position.X, vertex.Position.Y));
                // A mesh of one point or a line still touches the pixels around it.
                return bounds.XMin > bounds.XMax ? Nothing : bounds with { XMax = MathF.Max(bounds.XMax, bounds.XMin + 1e-3f), YMax = MathF.Max(bounds.YMax, bounds.YMin + 1e-3f) };
            }
            default:
                return Nothing;
        }
    }

    private void Match()
    {
        var previous = _previous.AsSpan(0, _previousCount);
        var current = _current.AsSpan(0, _currentCount);
        var prefix = 0;
        while (prefix < previous.Length && prefix < current.Length && previous[prefix].Hash == current[prefix].Hash)
            prefix++;
        var suffix = 0;
        while (suffix < previous.Length - prefix && suffix < current.Length - prefix
            && previous[^(suffix + 1)].Hash == current[^(suffix + 1)].Hash)
            suffix++;
        var oldMiddle = previous[prefix..^suffix];
        var newMiddle = current[prefix..^suffix];
        if (oldMiddle.IsEmpty && newMiddle.IsEmpty)
            return;

        EnsureCapacity(ref _matchedPrevious, oldMiddle.Length);
        EnsureCapacity(ref _matchedCurrent, newMiddle.Length);
        EnsureCapacity(ref _previousOfCurrent, newMiddle.Length);
        var matchedOld = _matchedPrevious.AsSpan(0, oldMiddle.Length);
        var matchedNew = _matchedCurrent.AsSpan(0, newMiddle.Length);
        var previousOfNew = _previousOfCurrent.AsSpan(0, newMiddle.Length);
        matchedOld.Clear();
        matchedNew.Clear();
        MatchInOrder(oldMiddle, newMiddle, matchedOld, matchedNew, previousOfNew);
        FindOccluders(current, previous.Length, prefix, suffix, matchedNew, previousOfNew);

        for (var i = 0; i < oldMiddle.Length; i++)
        {
            if (!matchedOld[i] && !IsHidden(oldMiddle[i].Bounds, prefix + i, inPrevious: true))
                AddDamage(oldMiddle[i].Bounds);
        }
        for (var i = 0; i < newMiddle.Length; i++)
        {
            if (!matchedNew[i] && !IsHidden(newMiddle[i].Bounds, prefix + i, inPrevious: false))
                AddDamage(newMiddle[i].Bounds);
        }
        MergeOverlapping();
    }

    /// <summary>The last opaque rectangles that both lists draw, with their places in each.</summary>
    private void FindOccluders(ReadOnlySpan<Signature> current, int previousCount, int prefix, int suffix, ReadOnlySpan<bool> matchedNew, ReadOnlySpan<int> previousOfNew)
    {
        _occluderCount = 0;
        var shift = previousCount - current.Length;
        for (var j = current.Length - 1; j >= 0 && _occluderCount < MaxOccluders; j--)
        {
            if (!current[j].Occluder)
                continue;
            int previous;
            if (j >= current.Length - suffix)
                previous = j + shift;
            else if (j < prefix)
                previous = j;
            else if (matchedNew[j - prefix])
                previous = prefix + previousOfNew[j - prefix];
            else
                continue;
            // An edge pixel whose centre falls on the rectangle's border may be left to what lies under it.
            var r = current[j].Bounds;
            _occluders[_occluderCount++] = (j, previous, new ClipRect(r.XMin + 1f, r.YMin + 1f, r.XMax - 1f, r.YMax - 1f));
        }
    }

    private bool IsHidden(ClipRect bounds, int index, bool inPrevious)
    {
        for (var k = 0; k < _occluderCount; k++)
        {
            var (current, previous, rect) = _occluders[k];
            if ((inPrevious ? previous : current) > index
                && bounds.XMin >= rect.XMin && bounds.YMin >= rect.YMin && bounds.XMax <= rect.XMax && bounds.YMax <= rect.YMax)
                return true;
        }
        return false;
    }

    /// <summary>Marks the longest common run (in order, equal fingerprints) of the two spans; equal fingerprints pair by their order of appearance.</summary>
    private void MatchInOrder(ReadOnlySpan<Signature> oldMiddle, ReadOnlySpan<Signature> newMiddle, Span<bool> matchedOld, Span<bool> matchedNew, Span<int> previousOfNew)
    {
        EnsureCapacity(ref _previousKeys, oldMiddle.Length);
        EnsureCapacity(ref _currentKeys, newMiddle.Length);
        var oldKeys = _previousKeys.AsSpan(0, oldMiddle.Length);
        var newKeys = _currentKeys.AsSpan(0, newMiddle.Length);
        for (var i = 0; i < oldMiddle.Length; i++)
            oldKeys[i] = new Keyed(oldMiddle[i].Hash, i);
        for (var i = 0; i < newMiddle.Length; i++)
            newKeys[i] = new Keyed(newMiddle[i].Hash, i);
        oldKeys.Sort();
        newKeys.Sort();

        EnsureCapacity(ref _pairs, Math.Min(oldKeys.Length, newKeys.Length));
        var pairCount = 0;
        for (int a = 0, b = 0; a < oldKeys.Length && b < newKeys.Length;)
        {
            var order = oldKeys[a].Hash.CompareTo(newKeys[b].Hash);
            if (order < 0)
                a++;
            else if (order > 0)
                b++;
            else
                _pairs[pairCount++] = (oldKeys[a++].Index, newKeys[b++].Index);
        }
        var pairs = _pairs.AsSpan(0, pairCount);
        pairs.Sort(static (x, y) => x.Current.CompareTo(y.Current));

        // The longest run of pairs whose old indices rise too (patience sorting).
        EnsureCapacity(ref _tails, pairCount);
        EnsureCapacity(ref _links, pairCount);
        var length = 0;
        for (var k = 0; k < pairs.Length; k++)
        {
            var old = pairs[k].Previous;
            int low = 0, high = length;
            while (low < high)
            {
                var mid = (low + high) >> 1;
                if (pairs[_tails[mid]].Previous < old)
                    low = mid + 1;
                else
                    high = mid;
            }
            _links[k] = low > 0 ? _tails[low - 1] : -1;
            _tails[low] = k;
            if (low == length)
                length++;
        }
        for (var k = length > 0 ? _tails[length - 1] : -1; k >= 0; k = _links[k])
        {
            matchedOld[pairs[k].Previous] = true;
            matchedNew[pairs[k].Current] = true;
            previousOfNew[pairs[k].Current] = pairs[k].Previous;
        }
    }

    private void AddDamage(ClipRect rect)
    {
        if (rect.IsEmpty)
            return;
        for (var i = 0; i < _rectCount; i++)
        {
            if (Touches(_rects[i], rect))
            {
                _rects[i] = Union(_rects[i], rect);
                return;
            }
        }
        if (_rectCount < MaxRects)
        {
            _rects[_rectCount++] = rect;
            return;
        }
        // No room: join the rectangle whose union with it grows least.
        var best = 0;
        var bestGrowth = float.MaxValue;
        for (var i = 0; i < _rectCount; i++)
        {
            var growth = Area(Union(_rects[i], rect)) - Area(_rects[i]);
            if (growth < bestGrowth)
                (best, bestGrowth) = (i, growth);
        }
        _rects[best] = Union(_rects[best], rect);
    }

    // Joining grown rectangles can make them overlap others.
    private void MergeOverlapping()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < _rectCount && !merged; i++)
            {
                for (var j = i + 1; j < _rectCount; j++)
                {
                    if (!Touches(_rects[i], _rects[j]))
                        continue;
                    _rects[i] = Union(_rects[i], _rects[j]);
                    _rects[j] = _rects[--_rectCount];
                    merged = true;
                    break;
                }
            }
        }
    }

    private static bool Touches(ClipRect a, ClipRect b) =>
        a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    private static ClipRect Union(ClipRect a, ClipRect b) => new(
        MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static float Area(ClipRect r) => MathF.Max(0f, r.XMax - r.XMin) * MathF.Max(0f, r.YMax - r.YMin);

    private static readonly ClipRect Everywhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    // Empty, and the identity of a union.
    private static readonly ClipRect Nothing = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    private static void EnsureCapacity<T>(ref T[] array, int needed, bool keep = false)
    {
        if (needed <= array.Length)
            return;
        var size = array.Length * 2;
        while (size < needed)
            size *= 2;
        if (keep)
            Array.Resize(ref array, size);
        else
            array = new T[size];
    }

    private readonly record struct Signature(ulong Hash, ClipRect Bounds, bool Occluder);

    private readonly record struct Context(ulong Hash, ClipRect Area);

    private readonly record struct Keyed(ulong Hash, int Index) : IComparable<Keyed>
    {
        public int CompareTo(Keyed other)
        {
            var order = Hash.CompareTo(other.Hash);
            return order != 0 ? order : Index.CompareTo(other.Index);
        }
    }

    /// <summary>A 64-bit running fingerprint (multiply and rotate per 8 bytes).</summary>
    private readonly struct Hash(ulong value)
    {
        private const ulong Prime = 0xFF51AFD7ED558CCDUL;

        public ulong Value => value;

        public Hash Add(ulong v) => new(System.Numerics.BitOperations.RotateLeft((value ^ v) * Prime, 29) + 0x9E3779B97F4A7C15UL);

        public Hash Add(int v) => Add((ulong)(uint)v);

        public Hash Add(Texture? texture) => texture is null
            ? Add(0UL)
            : Add(((ulong)(uint)texture.Id << 32) | (uint)texture.Version).Add((texture.IsDestroyed ? 1UL : 0UL) | ((ulong)(uint)texture.Filter << 1) | ((ulong)(uint)texture.Wrap << 3));

        public Hash Add(Mathematics.Color c) => AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<Mathematics.Color>(in c)));

        public Hash Add(DrawQuad q) => AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawQuad>(in q)));

        public Hash Add(UvRect uv) => AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<UvRect>(in uv)));

        public Hash Add(ClipRect r) => AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<ClipRect>(in r)));

        public Hash AddBytes(ReadOnlySpan<byte> bytes)
        {
            var h = this;
            var words = MemoryMarshal.Cast<byte, ulong>(bytes);
            foreach (var w in words)
                h = h.Add(w);
            for (var i = words.Length * 8; i < bytes.Length; i++)
                h = h.Add((ulong)bytes[i] | 0x100UL);
            return h.Add((ulong)bytes.Length);
        }
    }
}
