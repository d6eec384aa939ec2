using Engine.Scene;
using Game.Scripts.UI;

/// <summary>The themes screen the game screen's themes button opens: the themes body with a back button and an input blocker for the spin.</summary>
public sealed class ThemesPanel : AbstractPanel, IMsgReceiver
{
    public GameObject? back;
    public ThemesHandle? _Handle;
    public GameObject? NoClick;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        if (back != null)
            EventTriggerListener.Get(back, true, true, false).onClick = _ => UIMgr.S?.ClosePanelAsUIID(UIID.ThemesPanel);
        NoClick?.SetActive(false);
        this.AddMessageHandler(ECustomMessageType.NoClick, param =>
        {
            if (param.Length > 0 && param[0] is bool block)
                NoClick?.SetActive(block);
        });
        _Handle?.OnUIInit();
    }

    protected override void OnDisable()
    {
        this.RemoveMessageHandler(ECustomMessageType.NoClick);
        base.OnDisable();
    }
}
