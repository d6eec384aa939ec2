using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;

/// <summary>The home's tabs, as its tab bar orders them.</summary>
public enum MainMenu
{
    Home = 0,
    DailyChallenge = 1,
    Collection = 2,
    Skin = 3,
}

/// <summary>
/// The home screen, from level 10: four tabs under a bottom bar (the home view or, for the level-map
/// group, the level map; the daily challenge; the collection; the themes), the play and settings
/// buttons, the red dots of the challenge and collection tabs, the day and night backdrop, the last
/// two steps of the home guide, and the offer of the daily sign-in. Opened once per run by
/// <see cref="UserData.OpenMainView"/>, then only hidden and shown again; each tab request refreshes it.
/// </summary>
public sealed partial class MainPanel : AbstractPanel, IMsgReceiver, IMsgSender
{
    /// <summary>The A/B test whose group sees the level map on the home tab.</summary>
    public const string LevelMapTest = "TEST_MainLevel";

    /// <summary>Room left at the top of the views for the banner.</summary>
    public const float BannerRoom = 168f;

    /// <summary>The day backdrop shows from this hour up to <see cref="NightFromHour"/>.</summary>
    public const int DayFromHour = 6;

    public const int NightFromHour = 20;

    public const string FirstChallengeNoticeKey = "CheckFristDc";

    private static readonly WaitForSeconds OneSecond = new(1f);

    public List<Texture> BackImage = new();
    public List<GameObject> Backeffect = new();
    public RawImage? Background;
    public RectTransform? down;
    public Toggle? home;
    public Toggle? challenge;
    public Toggle? collection;
    public Toggle? Themes;
    public GameObject? lock_Themes;
    public GameObject? home_Panel;
    public GameObject? Newhome_Panel;
    public Image? setting;
    public Image? Play;
    public Text? playText;
    public NewMainPanel? _NewMainPanel;
    public GameObject? challenge_Panel;
    public ChallengeHandle? _ChallengeHandle;
    public GameObject? challenge_red;
    public GameObject? collection_Panel;
    public GameObject? collection_red;
    public FavoritesHandle? _FavoritesHandle;
    public GameObject? Themes_Panel;
    public ThemesHandle? _ThemesHandle;
    public GameObject? Usermask;
    public RectTransform? maskPos;
    public GameObject? maskclose;
    public RectTransform? guidtext;
    public Text? Guid_Text;
    public GameObject? Guid_hand;
    public GameObject? NoClick;
    public RectTransform? background;
    public RectTransform? obj;
    public RectTransform? backgroundThemes;
    public Routine? _checkbtn;

    private bool m_Listening;
    private UserData.OpenMainType? m_FirstRequest;

    /// <summary>Whether the home tab shows the level map: its group, once the home holds one.</summary>
    public bool UsesLevelMap => _NewMainPanel != null && ABTestHandle.GetABTestBool(LevelMapTest);

    /// <summary>
    /// A tab request for a home that is not listening yet (it was opened a moment ago and has not
    /// been shown): kept, and applied when the home first shows.
    /// </summary>
    public void KeepTabRequest(UserData.OpenMainType type)
    {
        if (!m_Listening)
            m_FirstRequest = type;
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        UserData.OpenGame = true;
        OnStart();
        InitState();
        InitMessage();
        if (m_FirstRequest is { } first)
        {
            m_FirstRequest = null;
            OpenMainToggle([first]);
        }
    }

    protected override void OnDestroy()
    {
        this.RemoveAllMessageHandler();
        base.OnDestroy();
    }

    public void OnStart()
    {
        Listen(home, MainMenu.Home);
        Listen(challenge, MainMenu.DailyChallenge);
        Listen(collection, MainMenu.Collection);
        Listen(Themes, MainMenu.Skin);
        if (Themes != null && !UserData.OpenThemes_Level())
            Themes.Interactable = false;
        challenge_Panel?.SetActive(false);
        collection_Panel?.SetActive(false);
        Themes_Panel?.SetActive(false);
        var map = UsesLevelMap;
        Newhome_Panel?.SetActive(map);
        home_Panel?.SetActive(!map);
        ShowPlayLabel();
        EventTriggerListener.Bind(Play?.GameObject, PlayClick);
        EventTriggerListener.Bind(setting?.GameObject, SettingClick);
        EventTriggerListener.Bind(maskclose, _ => m_GuideTapped = true);
    }

    /// <summary>
    /// A click on the challenge reminder opened the game: the home shows its challenge tab. (The home
    /// exists only from the home's level, so that is the case to test.)
    /// </summary>
    public void InitState()
    {
        if (Tools.DC_Push_Open && ABTest.MainState())
        {
            TurnOn(down != null && down.ChildCount > 1 ? down.GetChild(1).GameObject.GetComponentInChildren<Toggle>(includeInactive: true) : challenge);
            Tools.DC_Push_Open = false;
        }
        AdsMgr.S?.SetPosition(AdPosition.Top);
        CheckState();
    }

    public void InitMessage()
    {
        this.AddMessageHandler(ECustomMessageType.OpenMainToggle, OpenMainToggle);
        this.AddMessageHandler(ECustomMessageType.NoClick, NoClickEvent);
        m_Listening = true;
    }

    /// <summary>The refresh of every opening and tab request.</summary>
    public void CheckState()
    {
        CheckPanelState();
        CheckBtnState();
        ShowPlayLabel();
        CheckBack();
        OpenGuid();
        OpenSign();
        foreach (var area in new[] { home_Panel?.Transform, background, obj, backgroundThemes })
        {
            if (area != null)
                area.OffsetMax = new Vector2(0f, -BannerRoom);
        }
        if (UsesLevelMap)
            _NewMainPanel!.OnUIInit();
    }

    /// <summary>A tab request: <c>Main</c> to <c>Skin</c> turn that tab on (its set-up runs even when it was on), <c>None</c> only refreshes.</summary>
    public void OpenMainToggle(object[] param)
    {
        if (param.Length == 0 || param[0] is not UserData.OpenMainType type)
            return;
        if (type != UserData.OpenMainType.None)
        {
            TurnOn(down != null && down.ChildCount > 0 ? down.GetChild(0).GameObject.GetComponentInChildren<Toggle>(includeInactive: true) : home);
            TurnOn(type switch
            {
                UserData.OpenMainType.Main => home,
                UserData.OpenMainType.DailyChallenge => challenge,
                UserData.OpenMainType.Favorites => collection,
                UserData.OpenMainType.Skin => Themes,
                _ => null,
            });
        }
        CheckState();
    }

    public void NoClickEvent(object[] param)
    {
        if (param.Length > 0 && param[0] is bool block)
            NoClick?.SetActive(block);
    }

    /// <summary>A finished challenge picture flew into the collection tab.</summary>
    public void Open_Collection_Red() => collection_red?.SetActive(true);

    /// <summary>Every change of a tab toggle, on or off, clicks, switches its view and reports.</summary>
    public void SelectToggle(bool state, MainMenu type)
    {
        AudioMgr.S?.PlaySoundShoot(UserData.Button_Click);
        switch (type)
        {
            case MainMenu.Home:
                Main_Event(state);
                Report("Home_Home_Click");
                break;
            case MainMenu.DailyChallenge:
                Challenge_Event(state);
                Report("Home_Challenge_Click");
                break;
            case MainMenu.Collection:
                Collectione_Event(state);
                break;
            case MainMenu.Skin:
                Themes_Event(state);
                Report("Home_Theme_Click");
                break;
        }
    }

    public void Main_Event(bool state)
    {
        if (!UsesLevelMap)
        {
            home_Panel?.SetActive(state);
            return;
        }
        Newhome_Panel?.SetActive(state);
        if (state)
            _NewMainPanel!.OnUIInit();
    }

    public void Challenge_Event(bool state)
    {
        challenge_Panel?.SetActive(state);
        if (!state)
            return;
        _ChallengeHandle?.OnUIInit();
        UserEventManagement.SetEvent_Number(UserEventNumber.DailyChallenge_Click, 1);
        EventReportMgr.S?.ReportEvent("Game_DailyChallenge_Click", "period",
            UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click), EventPlatform.Firebase, false);
    }

    public void Collectione_Event(bool state)
    {
        collection_Panel?.SetActive(state);
        if (!state)
            return;
        collection_red?.SetActive(false);
        _FavoritesHandle?.OnUIInit();
    }

    public void Themes_Event(bool state)
    {
        Themes_Panel?.SetActive(state);
        if (state)
            _ThemesHandle?.OnUIInit();
    }

    /// <summary>The themes tab opens from level 30; until then its lock says from which level.</summary>
    public void CheckPanelState()
    {
        var open = UserData.OpenThemes_Level();
        lock_Themes?.SetActive(!open);
        if (Themes != null)
        {
            if (Themes.Transform.ChildCount > 1)
                Themes.Transform.GetChild(1).GameObject.SetActive(open);
            if (open)
                Themes.Interactable = true;
        }
        if (!open && lock_Themes?.Transform.Find("lock_Level")?.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } badge)
            badge.Value = I18NMgr.S.GetCurrentLanguageStr("lv", "lv") + UserData.Themes_Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Restarts the red-dot poll.</summary>
    public void CheckBtnState()
    {
        if (_checkbtn != null)
            StopRoutine(_checkbtn);
        _checkbtn = GameObject.ActiveInHierarchy ? StartRoutine(CheckDCBtnState()) : null;
    }

    /// <summary>Once a second while the home shows: the challenge tab's red dot while the next step is open.</summary>
    public IEnumerator CheckDCBtnState()
    {
        while (true)
        {
            var open = UserData.Dc_State();
            challenge_red?.SetActive(open);
            if (!UserData.MainGuidState)
                CheckFristDc(open);
            yield return OneSecond;
        }
    }

    /// <summary>The first time a challenge step is open, the one-off challenge reminder is set for now; once per install.</summary>
    public void CheckFristDc(bool state)
    {
        if (!state || Preferences.HasKey(FirstChallengeNoticeKey))
            return;
        var now = WallClock.Now;
        Tools.S?.Check_DC_Notification(now.Hour, now.Minute, true);
        UserData.SetKayState(FirstChallengeNoticeKey, 1);
    }

    /// <summary>The day backdrop from 6:00 to 19:59, else the night one, each with its effect.</summary>
    public void CheckBack()
    {
        var hour = WallClock.Now.Hour;
        var night = hour is < DayFromHour or >= NightFromHour ? 1 : 0;
        if (Background != null && BackImage.Count > night)
            Background.Texture = BackImage[night];
        for (var i = 0; i < Backeffect.Count; i++)
            Backeffect[i].SetActive(i == night);
    }

    public void OpenSign()
    {
        if (!UserData.MainGuidState)
            NewUserData.GetSigninState();
    }

    public void InitI18()
    {
    }

    private void ShowPlayLabel()
    {
        if (playText != null)
            playText.Value = I18NMgr.S.GetCurrentLanguageStr("level", playText.Value) + " " + UserData.levelID.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The settings of the home (and of its level map).</summary>
    public static void SettingClick(GameObject go)
    {
        UserData.OpenSetting(SettingType.Main);
        EventReportMgr.S?.ReportEvent("Home_Set_Click", EventPlatform.Firebase, false);
    }

    /// <summary>Play (of the home view and of the level map): back to the game; after a challenge, a new normal level.</summary>
    public void PlayClick(GameObject go)
    {
        UserData.CloseMainView();
        if (UserData._GameTYpe != GameType.Normal)
        {
            UserData._GameTYpe = GameType.Normal;
            this.DispatchMessage(ECustomMessageType.Retry, true);
        }
        Report("Home_Play_Click");
    }

    private void Listen(Toggle? toggle, MainMenu type) => toggle?.OnValueChanged.AddListener(on => SelectToggle(on, type));

    private static void TurnOn(Toggle? toggle)
    {
        if (toggle != null)
            toggle.IsOn = true;
    }

    private static void Report(string name) => EventReportMgr.S?.ReportEvent(name, EventPlatform.Firebase, false);
}
