namespace Game.Scripts.UI;

/// <summary>
/// Enters every panel id into the panel registry: singleton panels, cache count 0, no class type.
/// The GM panel is a panel of debug builds only.
/// </summary>
public static class UIRegister
{
    /// <summary>The names <see cref="Register"/> enters: every panel's template name, in UI id order.</summary>
    public static IEnumerable<string> Names =>
        GamePanels().Select(id => id.ToString()).Concat(Enum.GetValues<EngineUI>().Order().Select(id => id.ToString()));

    public static void Register()
    {
        foreach (var id in GamePanels())
            UIDataTable.AddPanelData(id, null, true, 0);
        foreach (var id in Enum.GetValues<EngineUI>().Order())
            UIDataTable.AddPanelData(id, null, true, 0);
    }

    private static IEnumerable<UIID> GamePanels() => Enum.GetValues<UIID>().Order().Where(id => id != UIID.GMPanel || GmFeatures.Available);
}
