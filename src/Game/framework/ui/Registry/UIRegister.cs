namespace Game.Scripts.UI;

/// <summary>Enters every panel id into the panel registry: singleton panels, cache count 0, no class type.</summary>
public static class UIRegister
{
    public static void Register()
    {
        foreach (var id in Enum.GetValues<UIID>().Order())
            UIDataTable.AddPanelData(id, null, true, 0);
        foreach (var id in Enum.GetValues<EngineUI>().Order())
            UIDataTable.AddPanelData(id, null, true, 0);
    }
}
