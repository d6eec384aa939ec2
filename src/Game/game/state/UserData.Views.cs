using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.Scripts.UI;

public sealed partial class UserData
{
    private const float ViewFadeSeconds = 0.5f;
    private const int RaisedSortingOrder = 50;
    private const int ParkedSortingOrder = 5;

    /// <summary>
    /// Shows the home panel over the game screen, on tab <paramref name="_type"/>: opens it the first time,
    /// else raises the hidden one; fades it in (at once without <paramref name="ShowAnimation"/>), then
    /// hides the game screen's backdrop; puts the banner on top.
    /// </summary>
    public static void OpenMainView(OpenMainType _type, bool ShowAnimation = true)
    {
        var home = RaiseOrOpen(UIID.MainPanel, activate: true);
        _abstract = home;
        // A home opened just now listens only once it first shows: it keeps this request until then.
        (home as MainPanel)?.KeepTabRequest(_type);
        if (home != null)
        {
            var group = GroupOf(home);
            if (ShowAnimation)
                group.Alpha = 0f;
            group.FadeTo(1f, ShowAnimation ? ViewFadeSeconds : 0f).OnComplete(HideGameBackdrop);
        }
        AdsMgr.S.SetPosition(AdPosition.Top);
        S.DispatchMessage(ECustomMessageType.OpenMainToggle, _type);
    }

    /// <summary>Returns from the home panel to the game screen; the home panel fades out and stays loaded, hidden.</summary>
    public static void CloseMainView()
    {
        var home = UIMgr.S?.FindPanel(UIID.MainPanel);
        _abstract = home;
        AdsMgr.S.SetPosition(AdPosition.Bottom);
        var game = FindGamePanel();
        if (game == null)
            UIMgr.S?.OpenPanel(UIID.GamePanel);
        else
            game.background?.SetActive(true);
        _GamePanel = game ?? FindGamePanel();
        if (home == null)
            return;
        var group = GroupOf(home);
        group.FadeTo(0f, ViewFadeSeconds).OnComplete(() =>
        {
            // The panel this fade started with, whatever the view operations found since.
            if (!home.IsAlive())
                return;
            SetSortingOrder(home, ParkedSortingOrder);
            home.GameObject.SetActive(false);
            group.Alpha = 0f;
        });
    }

    /// <summary>Shows the stand-alone daily-challenge panel; a button in <paramref name="a"/> counts and reports the tap.</summary>
    public static void OpenDCView(GameObject? a = null)
    {
        _abstract = RaiseOrOpen(UIID.DailyChallengePanel, activate: false);
        if (a == null)
            return;
        UserEventManagement.SetEvent_Number(UserEventNumber.DailyChallenge_Click);
        var count = UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click);
        EventReportMgr.S.ReportEvent("Game_DailyChallenge_Click", "period", count, EventPlatform.Firebase, false);
    }

    public static void OpenSetting(SettingType _setting)
    {
        Setting_Type = _setting;
        UIMgr.S?.OpenPanel(UIID.SettingPanel);
    }

    /// <summary>The open panel raised to the top band (and activated when asked), or the panel opened now.</summary>
    private static AbstractPanel? RaiseOrOpen(UIID id, bool activate)
    {
        var ui = UIMgr.S;
        if (ui == null)
            return null;
        var panel = ui.FindPanel(id);
        if (panel == null)
        {
            ui.OpenPanel(id);
            return ui.FindPanel(id);
        }
        if (activate)
            panel.GameObject.SetActive(true);
        SetSortingOrder(panel, RaisedSortingOrder);
        return panel;
    }

    /// <summary>The panel's fade group; a fade still running on it is stopped first, so an opposite fade never lands late.</summary>
    private static CanvasGroup GroupOf(AbstractPanel panel)
    {
        var group = panel.GetComponent<CanvasGroup>() ?? panel.GameObject.AddComponent<CanvasGroup>();
        Tweens.Kill(group);
        return group;
    }

    private static void HideGameBackdrop()
    {
        _GamePanel = FindGamePanel();
        _GamePanel?.background?.SetActive(false);
    }

    private static GamePanel? FindGamePanel() => UIMgr.S?.FindPanel(UIID.GamePanel) as GamePanel;

    private static void SetSortingOrder(AbstractPanel panel, int order)
    {
        if (panel.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = order;
    }
}
