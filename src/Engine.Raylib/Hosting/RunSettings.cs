namespace Engine.Raylib.Hosting;

/// <summary>How long the desktop loop runs and what it records.</summary>
public sealed record RunSettings
{
    /// <summary>Quit after this many frames (null: until the window closes or the game quits).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Save the last frame here as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Keep every frame's work time for <see cref="DesktopApp.FrameTimes"/> (a measuring run).</summary>
    public bool RecordFrameTimes { get; init; }

    /// <summary>Called after every presented frame with the frame's number (1 for the first).</summary>
    public Action<int>? AfterFrame { get; init; }
}
