using Engine.Scene;
using Game.Scripts.UI;

namespace Game.Scripts.App;

/// <summary>
/// One panel alone over the default backdrop, to look at a screen without playing to it: the start
/// scene and its start-up run as for the game, without the start-up cover, and the start-up ends by
/// opening the named panel instead of the game screen. The program's "--scene panel:NAME" and the
/// tests' panel helper both start it.
/// </summary>
public static class PanelScene
{
    public const string Prefix = "panel:";
    public const string BackdropTemplate = "Backdrop";
    public const string CoverObject = "Cover";

    /// <summary>
    /// The names a panel can be opened by: every registered panel's template name, but for the two
    /// ids that name no screen (the base of the framework's own ids, and an id the game never opens).
    /// </summary>
    public static IEnumerable<string> PanelNames =>
        UIRegister.Names.Except([nameof(EngineUI.Engine), nameof(UIID.GetProperty)]);

    /// <summary>Builds the start scene so that its start-up opens <paramref name="panel"/> alone; returns the loader.</summary>
    public static AppLoader Build(string panel)
    {
        ArgumentException.ThrowIfNullOrEmpty(panel);
        var loader = StartScene.Build();
        // The cover hides a board build; here there is none to hide.
        GameObject.Find(CoverObject)?.SetActive(false);
        ApplicationMgr.S!.firstScreen = () => Open(panel);
        return loader;
    }

    /// <summary>Opens <paramref name="panel"/> over the default backdrop (the start-up's last step).</summary>
    /// <exception cref="InvalidDataException">No panel is registered under that name.</exception>
    public static void Open(string panel)
    {
        var data = UIDataTable.Find(panel)
            ?? throw new InvalidDataException("no panel '" + panel + "'; the panels are: " + string.Join(", ", UIDataTable.Names));
        var ui = UIMgr.S!.uiRoot ?? throw new InvalidOperationException("the UI root is missing");
        var loader = ResLoader.Allocate(nameof(PanelScene));
        var backdrop = UITemplates.Instantiate(loader.LoadSync(BackdropTemplate), ui.Transform)
            ?? throw new InvalidDataException("the backdrop template '" + BackdropTemplate + "' is missing");
        // Under the panels: before the panel root in the UI root's drawing.
        backdrop.Transform.SetSiblingIndex(ui.panelRoot!.GetSiblingIndex());
        UIMgr.S.OpenPanel(data.uiID);
    }
}
