namespace Engine.Raylib.Windowing;

/// <summary>What the window opens with.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's title (default: the program's assembly name).</summary>
    public string Title { get; init; } = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "Window";

    /// <summary>The window's icon, if any: a square of RGBA8 pixels, top row first.</summary>
    public WindowIconPixels? Icon { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Resizable { get; init; } = true;

    /// <summary>What the bars beside the canvas of a wide window show (and wherever nothing is drawn).</summary>
    public Engine.Mathematics.Color BarColor { get; init; } = Engine.Mathematics.Color.Black;

    /// <summary>The window's top-left corner on the desktop, in pixels (null: centred).</summary>
    public (int X, int Y)? Position { get; init; }
}

/// <summary>A square window icon: <see cref="Size"/> x <see cref="Size"/> RGBA8 pixels, top row first.</summary>
public sealed record WindowIconPixels
{
    public WindowIconPixels(int size, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != size * size * 4)
            throw new ArgumentException("an icon of " + size + " x " + size + " needs " + size * size * 4 + " bytes", nameof(rgba));
        Size = size;
        Rgba = rgba;
    }

    public int Size { get; }

    public byte[] Rgba { get; }
}
