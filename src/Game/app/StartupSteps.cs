namespace Game.Scripts.App;

/// <summary>
/// Start-up steps whose owners reach them through a seam until their own wiring lands. Tests and the
/// program may replace a step; the default does what the start-up asks.
/// </summary>
public static class StartupSteps
{
    private static readonly Action DefaultLevelList = LoadBuiltInLevelList;

    /// <summary>Framework step 5: the built-in level list.</summary>
    public static Action InitLevelList { get; set; } = DefaultLevelList;

    public static void Reset() => InitLevelList = DefaultLevelList;

    private static void LoadBuiltInLevelList() => new LeveDataEvent().InItLevelData();
}
