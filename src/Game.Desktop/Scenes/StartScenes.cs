using Engine.Hosting;
using Game.Desktop.CommandLine;
using Game.Scripts.App;

namespace Game.Desktop.Scenes;

/// <summary>What the program can start, by the name given to --scene: each fills the new host's scene.</summary>
public static class StartScenes
{
    private static readonly Dictionary<string, Action<GameHost>> Starters = new(StringComparer.Ordinal)
    {
        // The game itself: the start scene whose loader runs the start-up and opens the game screen.
        ["game"] = GameStartScene.Build,
        ["test"] = TestScene.Build,
    };

    public static IReadOnlyCollection<string> Names => Starters.Keys;

    /// <summary>The panels "panel:NAME" opens alone: every registered panel's template name.</summary>
    public static IReadOnlyCollection<string> Panels { get; } = PanelScene.PanelNames.ToList();

    public static void Start(string name, GameHost host)
    {
        if (name.StartsWith(DesktopOptionsParser.PanelPrefix, StringComparison.Ordinal))
            GameStartScene.BuildPanel(name[DesktopOptionsParser.PanelPrefix.Length..]);
        else
            Starters[name](host);
    }
}
