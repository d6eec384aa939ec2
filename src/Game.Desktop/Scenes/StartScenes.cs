using Engine.Hosting;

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

    public static void Start(string name, GameHost host) => Starters[name](host);
}
