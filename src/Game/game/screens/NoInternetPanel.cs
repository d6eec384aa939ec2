using Engine.Net;
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;

/// <summary>Tells the player that no network or ad is available; both buttons close it.</summary>
public sealed class NoInternetPanel : AbstractPanel
{
    public Image? again;
    public Image? Close;
    public Text? showtext;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        if (again != null)
            EventTriggerListener.Get(again.GameObject, true, true, false).onClick = CloseSelf;
        if (Close != null)
            EventTriggerListener.Get(Close.GameObject, true, true, false).onClick = CloseSelf;
        if (Tools.NonetworkState && showtext != null)
        {
            // The label translates itself: it takes the other key, so it keeps it when shown again.
            if (showtext.GameObject.GetComponent<AutoTranslateText>() is { } translated)
                translated.SetKeyValue("Nonetwork");
            else
                showtext.Value = I18NMgr.S.GetCurrentLanguageStr("Nonetwork", showtext.Value);
            Tools.NonetworkState = false;
        }
        EventReportMgr.S?.ReportEvent("NoNetworkPop_Show_Net", "state", CustomExtensions.GetInternetState() ? 1 : 0, EventPlatform.Firebase, false);
    }

    private static void CloseSelf(GameObject go) => UIMgr.S?.ClosePanelAsUIID(UIID.NoInternet);
}
