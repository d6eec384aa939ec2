namespace Game.Scripts.App;

/// <summary>
/// Framework steps that can be replaced, so that a start-up test runs without the shipped level list
/// and sees the frame its step runs in. The default is the game's own step.
/// </summary>
public static class StartupSteps
{
    private static readonly Action DefaultLevelList = LoadBuiltInLevelList;

    /// <summary>Framework step 5: the built-in level list.</summary>
    public static Action InitLevelList { get; set; } = DefaultLevelList;

    public static void Reset() => InitLevelList = DefaultLevelList;

    private static void LoadBuiltInLevelList() => new LeveDataEvent().InItLevelData();
}
