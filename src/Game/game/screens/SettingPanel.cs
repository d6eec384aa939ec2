using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Layout;
using Game.Scripts.UI;
using Tovik.Notifications;

/// <summary>
/// The settings dialog: the music, vibration and notification switches, the consent button for
/// players in the EU and UK, and the buttons of where it was opened from (the game screen's skip
/// and home, the challenge's quit, the home's feedback). In the home tutorial it points at the home
/// button. Destroyed when closed, so each opening starts fresh.
/// </summary>
public sealed class SettingPanel : AbstractPanel, IMsgSender
{
    public const string OpenNotificationKay = "OpenNotificationKay";

    /// <summary>The name of the child of <see cref="Center"/> that holds the switches; every other child is a context button.</summary>
    public const string SwitchesName = "btn";

    /// <summary>The drawing order of the home button lifted above the tutorial's dimming.</summary>
    public const int GuideButtonOrder = 102;

    private const float CardHeader = 170f;
    private const float CardFooter = 64f;

    public Image? backmusic;
    public Image? Vibration;
    public Image? notifaction;
    public Image? Close;
    public Image? background;
    public RectTransform? Center;
    public Image? skip;
    public Image? Home;
    public Image? LockHome;
    public Image? quit;
    public Image? Feedback;
    public GameObject? ump;
    public Text? Guid_Text;
    public GameObject? Guid_back;
    public GameObject? Guid_hand;

    /// <summary>The dialog's card, fitted to the buttons shown.</summary>
    public RectTransform? card;

    public bool isModifi;

    private bool m_Skipped;
    private bool m_GuideShown;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        InitState();
        InitUI();
        InitI18();
    }

    /// <summary>The notification switch, on until the player turns it off.</summary>
    public static bool NotificationsOn => CPlayerPrefs.GetBool(OpenNotificationKay, true, true);

    private void InitState()
    {
        ShowSwitches();
        if (Center != null)
        {
            for (var i = 0; i < Center.ChildCount; i++)
            {
                var child = Center.GetChild(i).GameObject;
                if (child.Name != SwitchesName)
                    child.SetActive(false);
            }
        }
        ump?.SetActive(Tools.ISOUzhou());
        switch (UserData.Setting_Type)
        {
            case SettingType.Game when UserData._GameTYpe == GameType.Normal:
                skip?.GameObject.SetActive(true);
                var homeOpen = ABTest.MainState();
                Home?.GameObject.SetActive(homeOpen);
                LockHome?.GameObject.SetActive(!homeOpen);
                break;
            case SettingType.Game:
                quit?.GameObject.SetActive(true);
                break;
            case SettingType.Main:
                Feedback?.GameObject.SetActive(true);
                break;
        }
        Guid_back?.SetActive(false);
        Guid_hand?.SetActive(false);
        if (UserData.MainGuidState && Home != null && Home.GameObject.ActiveSelf)
            ShowGuide();
    }

    /// <summary>Shown: the panel's objects are active now, so the card can be laid out around its buttons.</summary>
    protected override void OnOpen()
    {
        base.OnOpen();
        FitCard();
    }

    private void ShowSwitches()
    {
        ShowLook(backmusic, AudioMgr.S?.isMusicEnable ?? true);
        ShowLook(Vibration, UserData.GetVibration);
        ShowLook(notifaction, NotificationsOn);
    }

    /// <summary>A switch shows its child 0 when on and its child 1 when off.</summary>
    private static void ShowLook(Image? control, bool on)
    {
        if (control == null || control.Transform.ChildCount < 2)
            return;
        control.Transform.GetChild(0).GameObject.SetActive(on);
        control.Transform.GetChild(1).GameObject.SetActive(!on);
    }

    /// <summary>The card grows or shrinks around the switches and the context buttons shown.</summary>
    private void FitCard()
    {
        if (Center == null || card == null)
            return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(Center);
        card.SizeDelta = new System.Numerics.Vector2(card.SizeDelta.X, CardHeader + Center.Rect.Height + CardFooter);
    }

    private void ShowGuide()
    {
        m_GuideShown = true;
        Guid_back?.SetActive(true);
        Guid_hand?.SetActive(true);
        if (Guid_hand != null)
            PlayAnimation.Play(Guid_hand, "hand_move");
        LiftGuidedHome();
    }

    /// <summary>The home button above the dimming, with its own canvas that takes taps, and the hand above it.</summary>
    private void LiftGuidedHome()
    {
        if (Home == null)
            return;
        var go = Home.GameObject;
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = GuideButtonOrder;
        if (go.GetComponent<GraphicRaycaster>() == null)
            go.AddComponent<GraphicRaycaster>();
        if (Guid_hand?.GetComponent<Canvas>() is { } hand)
        {
            hand.OverrideSorting = true;
            hand.SortingOrder = GuideButtonOrder + 1;
        }
    }

    /// <summary>A re-sort numbers the panel's canvases again: the guided button keeps its place above the dimming.</summary>
    protected override void OnSortingLayerUpdate()
    {
        base.OnSortingLayerUpdate();
        if (m_GuideShown && Guid_back is { ActiveSelf: true })
            LiftGuidedHome();
    }

    private void InitUI()
    {
        Bind(backmusic, MusicClick);
        Bind(Vibration, VibrationClick);
        Bind(notifaction, NotificationClick);
        Bind(Close, _ => ClosePanle(4));
        if (background != null)
            EventTriggerListener.Get(background.GameObject, false, false, false).onClick = _ => ClosePanle(4);
        Bind(skip, SkipClick);
        Bind(Home, HomeClick);
        Bind(Feedback, FeedbackClick);
        Bind(quit, QuitClick);
        if (ump != null)
            EventTriggerListener.Get(ump, true, true, false).onClick = _ => Tools.CheckShowUmpView(true);
    }

    private static void Bind(Component? control, EventTriggerListener.VoidDelegate handler) => EventTriggerListener.Bind(control?.GameObject, handler);

    private void InitI18()
    {
        if (Guid_Text != null)
            Guid_Text.Value = I18NMgr.S.GetCurrentLanguageStr("Home_Guide2", Guid_Text.Value);
    }

    /// <summary>Music and sound go together: the sound switch follows the music, and both are stored at once.</summary>
    private void MusicClick(GameObject go)
    {
        if (AudioMgr.S is { } audio)
        {
            audio.isMusicEnable = !audio.isMusicEnable;
            audio.isSoundEnable = audio.isMusicEnable;
            Preferences.Save();
        }
        ShowSwitches();
        Tools.Vibrate(Tools.VibrateType.None);
    }

    private void VibrationClick(GameObject go)
    {
        UserData.GetVibration = !UserData.GetVibration;
        ShowSwitches();
        Tools.Vibrate(Tools.VibrateType.None);
    }

    private void NotificationClick(GameObject go)
    {
        var wasOn = NotificationsOn;
        CPlayerPrefs.SetBool(OpenNotificationKay, !wasOn, true);
        CPlayerPrefs.Save();
        if (wasOn)
            UnityNotification.Instance.CloseNotification();
        else
            UnityNotification.Instance.OpenNotification();
        ShowSwitches();
        Tools.Vibrate(Tools.VibrateType.None);
    }

    private void SkipClick(GameObject go) =>
        Tools.OpenAdsRew(RewardAdsPath.SettingsSkip, SkipRewarded, null, true);

    /// <summary>
    /// The ad was watched: the level passes, once. A failure while counting the skip of a heart level
    /// is logged and never stands between the player and the level the ad paid for.
    /// </summary>
    private void SkipRewarded()
    {
        if (m_Skipped)
            return;
        m_Skipped = true;
        if (UserData.CheckHeartMode())
        {
            try
            {
                EventData.HeartDateEvent(EventData.HeartState.Skip);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "the skip of a heart level was not counted: ");
            }
        }
        ClosePanle(2);
    }

    private void HomeClick(GameObject go)
    {
        EventReportMgr.S?.ReportEvent("Setting_Home_Click", EventPlatform.Firebase, false);
        Guid_back?.SetActive(false);
        Guid_hand?.SetActive(false);
        ClosePanle(5);
        UserData.OpenMainView(UserData.OpenMainType.Main, true);
    }

    private void FeedbackClick(GameObject go)
    {
        ClosePanle(5);
        UserData.FeedbackState = true;
        UIMgr.S?.OpenPanel(UIID.FeedBack);
    }

    private void QuitClick(GameObject go)
    {
        ClosePanle(5);
        if (UserData._GameTYpe == GameType.DailyChallenge)
        {
            if (ABTest.MainState())
                UserData.OpenMainView(UserData.OpenMainType.DailyChallenge, true);
            else
                UserData.OpenDCView();
        }
        EventReportMgr.S?.ReportEvent("Game_DailyChallenge_Quit", EventPlatform.Firebase, false);
    }

    /// <summary>
    /// Closes the dialog, then: 2 passes the level (<c>Success</c>); 3 replays it, new when the modify
    /// mode changed; 4 and 5 send nothing.
    /// </summary>
    public void ClosePanle(int type)
    {
        UIMgr.S?.ClosePanelAsUIID(UIID.SettingPanel);
        switch (type)
        {
            case 2:
                this.DispatchMessage(ECustomMessageType.Success);
                break;
            case 3:
                this.DispatchMessage(ECustomMessageType.Retry, UserData.GetOpenModifiMode() != isModifi);
                break;
        }
    }
}
