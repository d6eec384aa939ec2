using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;
using Platform;

/// <summary>
/// The start-up cover: a random picture and a progress bar hide the first board build; it closes as
/// soon as the first level is ready (not before 1 s, at 3 s at the latest) and sends
/// <see cref="ECustomMessageType.StartGame"/>. Replayed behind a return interstitial.
/// </summary>
public sealed class BackHandle : Behaviour, IMsgSender
{
    public const string POST_NOTIFICATIONS = "android.permission.POST_NOTIFICATIONS";

    /// <summary>Cells the pool is filled with before the first board.</summary>
    public const int PrewarmCells = 20;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);

    public GameObject? icon;
    public RawImage? background;
    public GameObject? UI;
    public List<Texture> _Alimage = new();
    public Slider? M_Slider;
    public int _number = 1000;
    public GameObject? PuzzleItem;

    private Action? _endAction;
    private Routine? _play;
    private Routine? _openState;

    /// <summary>How many times the cover has sent <see cref="ECustomMessageType.StartGame"/>.</summary>
    public int startGameSent { get; private set; }

    public bool isRunning => _play != null;

    protected override void Awake() => InitABTest();

    protected override void Start()
    {
        _play ??= StartRoutine(StartGame());
        CheckAndRegisterPermission();
    }

    /// <summary>Fills the cell pool so the first board finds its cells ready, whatever the diagnostics switch says.</summary>
    public void InitABTest() => ObjectPoolManager.Instance.CreateObjectPool(PuzzleItem, PrewarmCells);

    /// <summary>Replays the cover (the hub activates its object first); <paramref name="action"/> runs when it closes.</summary>
    public void Showpanel(Action? action)
    {
        _endAction = action;
        EngineLog.Error((_play == null).ToString());
        _play ??= StartRoutine(StartGame());
    }

    public IEnumerator StartGame()
    {
        FitPicture();
        if (_Alimage.Count > 0 && background != null)
            background.Texture = _Alimage[GameRandom.Range(0, _Alimage.Count)];
        background?.GameObject.SetActive(true);
        icon?.SetActive(false);
        UI?.SetActive(true);
        if (M_Slider != null)
        {
            M_Slider.Value = 0f;
            M_Slider.ValueTo(1f, 1f);
        }
        yield return OneSecond;
        _openState = StartRoutine(CheckState());
        while (!UserData.OpenGame)
            yield return null;
        if (GameObject.ActiveSelf)
        {
            if (_openState is { } fallback)
                StopRoutine(fallback);
            Close();
        }
        _endAction?.Invoke();
        _endAction = null;
        _play = null;
    }

    public IEnumerator CheckState()
    {
        yield return TwoSeconds;
        if (GameObject.ActiveSelf)
        {
            _play = null;
            Close();
        }
        _play = null;
    }

    private void Close()
    {
        UserData.StartGame = false;
        startGameSent++;
        this.DispatchMessage(ECustomMessageType.StartGame);
        GameObject.SetActive(false);
    }

    /// <summary>Fits the picture to a 1080 x 1920 portrait frame that covers the cover's rectangle.</summary>
    private void FitPicture()
    {
        if (background == null)
            return;
        var size = Transform.Rect.Size;
        background.Transform.SizeDelta = size.X > 1080f
            ? new Vector2(size.X, size.X / 1080f * 1920f)
            : new Vector2(size.Y / 1920f * 1080f, size.Y);
    }

    public int GetAndroidVersion()
    {
        try
        {
            return PlatformServices.Permissions.GetApiLevel();
        }
        catch (Exception)
        {
            return 0;
        }
    }

    /// <summary>Asks Android 13 and later for the notification permission unless it is held.</summary>
    public void CheckAndRegisterPermission()
    {
        try
        {
            if (GetAndroidVersion() <= 32 || PlatformServices.Permissions.HasPermission(POST_NOTIFICATIONS))
                return;
            RegisterPermission();
        }
        catch (Exception)
        {
            // The permission question never stops the game.
        }
    }

    public void RegisterPermission() =>
        PlatformServices.Permissions.RequestPermission(POST_NOTIFICATIONS, PermissionGranted, PermissionDenied, PermissionDeniedAndDontAskAgain);

    public void PermissionGranted(string permissionName) => StoreAnswer(1);

    public void PermissionDenied(string permissionName) => Refused();

    public void PermissionDeniedAndDontAskAgain(string permissionName) => Refused();

    private static void Refused()
    {
        StoreAnswer(0);
        EventReportMgr.S?.ReportEvent("System_Push_Accept", "Accept", 0, EventPlatform.Firebase, false);
    }

    private static void StoreAnswer(int value)
    {
        Preferences.SetInt("System_Push_Accept", value);
        Preferences.Save();
    }
}
