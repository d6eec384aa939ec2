namespace Engine.Assets;

/// <summary>
/// Reused pixel arrays for decoded pictures. A level picture is a few megabytes that live until it
/// is on the GPU or its level ends; made new each time, they pile up in the large-object heap
/// until a full collection, and the process keeps the memory committed. Pictures decode into an
/// array of exactly their size from here, and a texture gives its array back when it lets its
/// pixels go (uploaded and not readable, or destroyed). A few arrays of each size are kept, up to
/// <see cref="MaxKeptBytes"/> in all. Thread-safe.
/// </summary>
public static class PixelBuffers
{
    /// <summary>The most bytes kept for reuse.</summary>
    public const long MaxKeptBytes = 48L << 20;

    private const int KeptPerLength = 3;

    private static readonly object Gate = new();
    private static readonly Dictionary<int, Stack<byte[]>> Kept = new();
    private static long _keptBytes;

    /// <summary>Bytes held for reuse now.</summary>
    public static long KeptBytes
    {
        get
        {
            lock (Gate)
                return _keptBytes;
        }
    }

    /// <summary>An array of exactly <paramref name="length"/> bytes; its content is undefined.</summary>
    public static byte[] Rent(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        lock (Gate)
        {
            if (Kept.TryGetValue(length, out var stack) && stack.TryPop(out var array))
            {
                _keptBytes -= length;
                return array;
            }
        }
        return GC.AllocateUninitializedArray<byte>(length);
    }

    /// <summary>Takes an array back for reuse (the caller holds no reference to it after); one too many is left to the collector.</summary>
    public static void Return(byte[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        lock (Gate)
        {
            if (_keptBytes + array.Length > MaxKeptBytes)
                return;
            if (!Kept.TryGetValue(array.Length, out var stack))
                Kept[array.Length] = stack = new Stack<byte[]>(KeptPerLength);
            if (stack.Count >= KeptPerLength)
                return;
            stack.Push(array);
            _keptBytes += array.Length;
        }
    }

    /// <summary>Lets every kept array go.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Kept.Clear();
            _keptBytes = 0;
        }
    }
}
