namespace Game.Desktop.CommandLine;

/// <summary>What the program was asked to do on its command line.</summary>
public sealed record DesktopOptions
{
    public const string DefaultScene = "game";

    /// <summary>The player's data folder (null: the user's data folder).</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames (null: run until the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as PNG.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Write a JSON snapshot of the scene here every few frames.</summary>
    public string? Inspect { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>What the program starts.</summary>
    public string Scene { get; init; } = DefaultScene;

    /// <summary>Print the frames' work times when the program ends.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Start as if a notification with this action had been tapped (null: not).</summary>
    public string? NotificationClick { get; init; }

    public bool Help { get; init; }
}
