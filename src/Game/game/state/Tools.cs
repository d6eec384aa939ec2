using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Platform;
using Tovik.Notifications;

/// <summary>
/// The game-wide service hub, one component of the start scene: the one way game code asks for ads
/// and their pacing, vibration, the daily-challenge reminder, the feedback upload and short tips;
/// it answers the debug keys and holds switches and flags that other parts read.
/// </summary>
public sealed partial class Tools : TMonoSingleton<Tools>, IMsgSender
{
    public const string OpenTestServerKey = "OpenTestServer_kay";

    /// <summary>Debug build: debug keys, the shake gesture and the stored test-server choice.</summary>
    public bool OpenGm;

    /// <summary>Use the game's test API server and its signing secret.</summary>
    public bool UseTestServer;

    /// <summary>Write extra diagnostic logs.</summary>
    public bool OpenTestServer;

    /// <summary>A/B-test diagnostics and GM overrides.</summary>
    public bool OpenABTest;

    /// <summary>The start-up cover replayed behind the return interstitial.</summary>
    public BackHandle? BackCanvas;

    public float shakeThreshold = 3f;
    public Vector3 lastAcceleration;

    public readonly List<FormData.LevelDifficulty> _difficulties = new();

    /// <summary>The game screen may show the no-network dialog once per run while this is set.</summary>
    public static bool OpenNoNetworkState { get => Run.OpenNoNetworkState; set => Run.OpenNoNetworkState = value; }

    /// <summary>When set, the no-internet panel shows the localised "Nonetwork" text once and clears it.</summary>
    public static bool NonetworkState { get => Run.NonetworkState; set => Run.NonetworkState = value; }

    /// <summary>GM switch: a hint request refills the hints to 3.</summary>
    public static bool OpenInfiniteTips { get => Run.OpenInfiniteTips; set => Run.OpenInfiniteTips = value; }

    /// <summary>Set when the daily-challenge notification was clicked; the screens open the challenge and clear it.</summary>
    public static bool DC_Push_Open { get => Run.DC_Push_Open; set => Run.DC_Push_Open = value; }

    /// <summary>A GM field that nothing reads.</summary>
    public static int TestLeve5ID { get => Run.TestLeve5ID; set => Run.TestLeve5ID = value; }

    /// <summary>The countries whose players get the consent check.</summary>
    public static readonly string[] countryCodes =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL",
        "PT", "RO", "SK", "SI", "ES", "SE", "GB", "UK",
    ];

    /// <summary>The vibration kind passed with every pattern vibration.</summary>
    public static int VibrationName { get => Run.VibrationName; set => Run.VibrationName = value; }

    /// <summary>A test vibration pattern edited from the GM panel.</summary>
    public static long[]? milliseconds { get => Run.Milliseconds; set => Run.Milliseconds = value; }

    public static int[]? amplitude { get => Run.Amplitude; set => Run.Amplitude = value; }

    /// <summary>The tips panel last found by <see cref="ShowTips"/>.</summary>
    public static AbstractPanel? _abstract { get => Run.Tips; set => Run.Tips = value; }

    /// <summary>The scene's hub when there is one; unlike <see cref="TMonoSingleton{T}.S"/> it never makes one.</summary>
    public static Tools? Existing => GameHost.Current?.Scene.FindObjectOfType<Tools>();

    protected override void Awake()
    {
        if (!OpenGm)
            return;
        if (Preferences.HasKey(OpenTestServerKey))
            UseTestServer = Preferences.GetInt(OpenTestServerKey, 1) == 0;
        EngineLog.Error(UseTestServer ? "当前为测试服务器" : "当前为正式服务器");
    }

    protected override void Start()
    {
        if (getSDKInt() <= 25)
            Tovik.Tools.AndroidNativeTool.CheckAndroidExternalStoragePermission(null);
        UnityNotification.Instance.OnNotificationClick = OnNotificationClick;
        CheckShowUmpView(false);
    }

    /// <summary>The device's OS API level; a failed query is thrown on.</summary>
    public static int getSDKInt() => PlatformServices.Android.GetSdkInt();

    /// <summary>Writes <paramref name="_data"/> to the error log while diagnostics are on.</summary>
    public static void m_Debug(string _data)
    {
        if (Existing is { OpenTestServer: true })
            EngineLog.Error("输出日志信息：" + _data);
    }

    private static void OnNotificationClick(string action)
    {
        if (action != "DC_OnFCMClick" || UserData._GameTYpe == GameType.DailyChallenge)
            return;
        if (ABTest.MainState())
            UserData.OpenMainView(UserData.OpenMainType.DailyChallenge, true);
        else
            UserData.OpenDCView();
        DC_Push_Open = true;
    }

    // The switches and flags of one run: a new host starts from these values.
    private sealed class OfRun
    {
        public bool OpenNoNetworkState = true;
        public bool NonetworkState;
        public bool OpenInfiniteTips;
        public bool DC_Push_Open;
        public int TestLeve5ID = -1;
        public int VibrationName = 1;
        public long[]? Milliseconds;
        public int[]? Amplitude;
        public AbstractPanel? Tips;
        public bool AdsGetReward;
        public DateTime GapClock = DateTime.MinValue;
        public bool AdShowing;
        public DateTime WentAway = DateTime.MinValue;
    }

    private static OfRun Run => RunState<OfRun>.Current;
}
