using System.Numerics;
using Engine.Assets;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Scripts.UI;

/// <summary>
/// The play screen: the board with its cells and pieces, the top bar, the heart row, the guides and
/// the result panel. Opened once at start-up and never closed; every other screen opens over it.
/// The fields are objects of the screen's template.
/// </summary>
public sealed partial class GamePanel : AbstractPanel, IMsgReceiver
{
    /// <summary>Key of the cell stock in the pool: the cell template's name.</summary>
    public const string CellPoolKey = "m_obj";

    /// <summary>
    /// The screen's canvases keep the drawing orders they are given (its template turns the panel's
    /// own ordering off): pieces 20 at rest and 21 moving, the level-1 hand and the tip 22, the
    /// guides' backdrop 31, a guided button 32 and the guides' hands 33. Screens opened over the
    /// game draw from this order up.
    /// </summary>
    public const int ScreensAboveOrder = 40;

    /// <summary>Taps on the coin counter from which the GM unlock answers.</summary>
    public const int GmUnlockTaps = 8;

    // Board and level.
    public RectTransform? Parent_image;
    public List<SlotHandle> PuzzleImage = new();
    public SlotHandle[]? _handles;
    public Routine? _CheckSuccess;
    public Level? _data;
    public int _TypeID = 1;
    public float Centerspacing;
    public float Marginheight;
    public Texture? _Texture;
    public GameObject? m_obj;
    public RawImage? backgroundClick;
    public BackigroundHandle? _BackigroundHandle;
    public RawImage? Tips;

    /// <summary>The screen's backdrop, hidden while the home panel covers the game.</summary>
    public GameObject? background;

    // Top bar, controls and guides.
    public GameObject? TopPanel;
    public GameObject? sum;
    public Text? Level;
    public Text? goldnumber;
    public Text? promptnumber;
    public Image? gold;
    public RectTransform? GoldImage;
    public RawImage? Getgoldimage;
    public Image? setting;
    public Image? Themes;
    public Image? prompt;
    public GameObject? promptgold;
    public GameObject? promptplay;
    public GameObject? Heartobj;
    public RawImage? Guid;
    public GameObject? Guid_back;
    public GameObject? Guid_hand;
    public GameObject? newGuid_hand;
    public Text? Guid_Text;
    public InputField? GMlevel;
    public Image? NextLevel;
    public Image? SuccessLevel;
    public Image? OpenGMPlane;
    public int ClickNumber;

    private Routine? m_Setup;

    /// <summary>The one device on which the coin counter unlocks the GM controls (a build setting).</summary>
    public static string GmDeviceId => s_GmDeviceId.Value;

    private static readonly Lazy<string> s_GmDeviceId = new(() => Game.Scripts.BuildSettings.Get("GmDeviceId"));

    /// <summary>First initialisation of the screen, when the UI manager first activates it.</summary>
    protected override void OnUIInit()
    {
        base.OnUIInit();
        Log.i("[GamePanel] open");
        InitState();
        InitUI();
        // The texts first: the first set-up may give the guide its own text, which must stay.
        InitI18();
        Reset(true);
        if (Tools.DC_Push_Open && !ABTest.MainState())
        {
            UserData.OpenDCView(null);
            Tools.DC_Push_Open = false;
        }
    }

    private void InitState()
    {
        maxSortingOrder = ScreensAboveOrder;
        GameHeight = GameObject.Transform.Rect.Height;
        PromptCheck();
        this.AddMessageHandler(ECustomMessageType.GoldChange, GoldChange);
        this.AddMessageHandler(ECustomMessageType.Retry, onRetry);
        this.AddMessageHandler(ECustomMessageType.Success, OnSuccess);
        this.AddMessageHandler(ECustomMessageType.MoveStart, MoveStartHandle);
        this.AddMessageHandler(ECustomMessageType.MoveEnd, MoveEndHandle);
        this.AddMessageHandler(ECustomMessageType.StartGame, StartGameHandle);
        this.AddMessageHandler(ECustomMessageType.PuzzleMoveEnd, PuzzleMoveEnd);
        CheckBtnState();
        // Every pooled cell, idle or in use, lives inside the board and follows its scale and position.
        ObjectPoolManager.EnsureHolder(Parent_image);
    }

    private void InitUI()
    {
        if (Parent_image != null)
        {
            UserData.par_witch = Parent_image.Rect.Width / 2f;
            UserData.par_height = Parent_image.Rect.Height / 2f;
        }
        Bind(next, NextBtnEvent);
        Bind(setting, SettingClick);
        Bind(DC_Success, DcGiftClick);
        Bind(prompt, PromptHandle);
        Bind(Themes, ThemesClick);
        Bind(challengeNext, ChallengeClick);
        if (gold != null)
            EventTriggerListener.Get(gold.GameObject, false, false, false).onClick = GoldClick;
        Bind(GetProgress_ADS_Btn, GiftDoubleClick);
        Bind(GetProgress_claim, GiftClaimClick);
        var coin = NewUserData.GetGoldTexture();
        if (GoldImage?.GameObject.GetComponent<RawImage>() is { } icon)
            icon.Texture = coin;
        if (Getgoldimage != null)
            Getgoldimage.Texture = coin;
        foreach (var picture in _GoldList)
            picture.Texture = coin;
        GmHandle();
        AdsMgr.S?.ShowBanner("banner0");
    }

    private static void Bind(Component? control, EventTriggerListener.VoidDelegate handler)
    {
        if (control != null)
            Bind(control.GameObject, handler);
    }

    private static void Bind(GameObject? control, EventTriggerListener.VoidDelegate handler)
    {
        if (control != null)
            EventTriggerListener.Get(control, true, true, false).onClick = handler;
    }

    private void InitI18()
    {
        I18NMgr.S.Localise(TopLevel, "level");
        I18NMgr.S.Localise(SuccessText, "success");
        I18NMgr.S.Localise(nextText, "next");
        I18NMgr.S.Localise(Guid_Text, "guide2");
    }

    /// <summary>Starts a new set-up; a set-up still running is stopped, so only one board is ever built.</summary>
    public void Reset(bool _state)
    {
        _handles = null;
        if (m_Setup is { } running)
            StopRoutine(running);
        m_Setup = StartRoutine(InitData(_state));
    }

    public void Reset() => Reset(true);

    public void CheckBtnState() => Themes?.GameObject.SetActive(UserData.OpenThemes_Level());

    private void GoldChange(object[] param)
    {
        if (goldnumber != null)
            goldnumber.Value = UserData.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (promptnumber != null)
            promptnumber.Value = UserData.PromptNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void onRetry(object[] param) => Reset(param.Length > 0 && param[0] is true);

    private void MoveStartHandle(object[] param)
    {
        if (Parent_image == null)
            return;
        foreach (var group in Parent_image.GameObject.GetComponentsInChildren<CanvasGroup>(includeInactive: true))
            group.BlocksRaycasts = false;
    }

    private void MoveEndHandle(object[] param)
    {
        if (Parent_image == null)
            return;
        foreach (var piece in Parent_image.GameObject.GetComponentsInChildren<Drag>(includeInactive: true))
            piece.ResrtState();
    }

    /// <summary>The start-up cover is gone: the first level comes into play. A replayed cover changes nothing.</summary>
    private void StartGameHandle(object[] param)
    {
        if (UserData._GameProcessState != GameProcessState.Entering)
            return;
        UserData._GameProcessState = GameProcessState.InLevel;
        if (UserData.CheckHeartMode())
            ShowHearts();
    }

    private void ShowHearts()
    {
        Heartobj?.SetActive(true);
        (Heartobj?.GetComponent<HeartPanel>() ?? HeartPanel.S)?.Init();
    }

    private void PuzzleMoveEnd(object[] param) => SuccessCheck();

    private void SettingClick(GameObject go)
    {
        if (UserData.GetClickGameState() && !UserData.MainGuidState)
            return;
        RemoveHighlight(setting?.GameObject);
        Guid_back?.SetActive(false);
        Guid_hand?.SetActive(false);
        EventReportMgr.S?.ReportEvent("Game_Setting", EventPlatform.Firebase, false);
        UserData.OpenSetting(SettingType.Game);
    }

    private void ThemesClick(GameObject go)
    {
        if (UserData.GetClickGameState())
            return;
        newGuid_hand?.SetActive(false);
        RemoveHighlight(Themes?.GameObject);
        Guid_back?.SetActive(false);
        UIMgr.S?.OpenPanel(UIID.ThemesPanel);
    }

    /// <summary>Raises a control above the guide's backdrop: its own canvas at order 32 that takes taps.</summary>
    private static void AddHighlight(GameObject? control)
    {
        if (control == null)
            return;
        var canvas = control.GetComponent<Canvas>() ?? control.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 32;
        if (control.GetComponent<GraphicRaycaster>() == null)
            control.AddComponent<GraphicRaycaster>();
    }

    private static void RemoveHighlight(GameObject? control)
    {
        if (control == null)
            return;
        if (control.GetComponent<GraphicRaycaster>() is { } raycaster)
            EngineObject.Destroy(raycaster);
        if (control.GetComponent<Canvas>() is { } canvas)
            EngineObject.Destroy(canvas);
    }

    private void GoldClick(GameObject go)
    {
        ClickNumber += 1;
        if (!GmFeatures.Available || ClickNumber < GmUnlockTaps || Tools.S is not { } tools || tools.OpenGm)
            return;
        if (Tovik.Tools.DeviceTools.GetDevice() != GmDeviceId)
            return;
        Tools.ShowTips("开启GM");
        tools.OpenGm = true;
        GmHandle();
    }

    /// <summary>Shows and binds the GM controls while the GM features are on (debug builds only).</summary>
    public void GmHandle()
    {
        var on = GmFeatures.Available && Tools.S is { OpenGm: true };
        GMlevel?.GameObject.SetActive(on);
        NextLevel?.GameObject.SetActive(on);
        SuccessLevel?.GameObject.SetActive(on);
        OpenGMPlane?.GameObject.SetActive(on);
        if (!on)
            return;
        Bind(OpenGMPlane, _ => UIMgr.S?.OpenPanel(UIID.GMPanel));
        Bind(SuccessLevel, _ => OnSuccess(Array.Empty<object>()));
        Bind(NextLevel, _ =>
        {
            UserData.levelID += 1;
            Reset(true);
        });
        if (GMlevel != null)
        {
            GMlevel.OnEndEdit.RemoveAllListeners();
            GMlevel.OnEndEdit.AddListener(GmLevelEntered);
        }
    }

    private void GmLevelEntered(string text)
    {
        if (text.Length == 0 || !int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level))
            return;
        UserData.levelID = level;
        Reset();
    }
}
