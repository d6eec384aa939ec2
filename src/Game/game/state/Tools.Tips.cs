using Game.Scripts.UI;

public sealed partial class Tools
{
    /// <summary>Shows a short floating tip: opens the tips panel with it, or hands it to the open panel by message.</summary>
    public static void ShowTips(string _content)
    {
        var ui = UIMgr.S;
        if (ui == null)
            return;
        _abstract = ui.FindPanel(UIID.TipsPanel);
        if (_abstract == null)
        {
            ui.OpenPanel(UIID.TipsPanel);
            _abstract = ui.FindPanel(UIID.TipsPanel);
            (_abstract as TipsPanel)?.ShowTips([_content]);
            return;
        }
        _abstract.GameObject.SetActive(true);
        S.DispatchMessage(ECustomMessageType.ShowTips, _content);
    }
}
