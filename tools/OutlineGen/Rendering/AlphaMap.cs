namespace OutlineGen.Rendering;

/// <summary>A grid of coverage values from 0 to 1, row 0 at the top.</summary>
public sealed class AlphaMap
{
    public AlphaMap(int width, int height)
    {
        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; }

    public float this[int x, int y]
    {
        get => Values[y * Width + x];
        set => Values[y * Width + x] = value;
    }

    /// <summary>The values rounded to bytes (0 to 255).</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Values.Length];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(Values[i] * 255f), 0, 255);
        return bytes;
    }
}
