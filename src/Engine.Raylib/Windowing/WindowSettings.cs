namespace Engine.Raylib.Windowing;

/// <summary>What the window opens with.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string Title { get; init; } = "Picture Puzzle";

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Resizable { get; init; } = true;

    /// <summary>What the bars beside the canvas of a wide window show (and wherever nothing is drawn).</summary>
    public Engine.Mathematics.Color BarColor { get; init; } = Engine.Mathematics.Color.Black;

    /// <summary>The window's top-left corner on the desktop, in pixels (null: centred).</summary>
    public (int X, int Y)? Position { get; init; }
}
