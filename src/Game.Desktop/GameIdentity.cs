using Engine.Raylib.Windowing;
using Game.Desktop.Windowing;

namespace Game.Desktop;

/// <summary>What the program calls itself: the window's title and icon, and the player's data folder.</summary>
public static class GameIdentity
{
    public const string Title = "Picture Puzzle";

    /// <summary>The player's data lives in this folder of the user's data home; it keeps this name for good.</summary>
    public const string DataFolderName = "PicturePuzzle";

    public static WindowIconPixels Icon => GameIcon.Pixels();
}
