using Engine.Hosting;
using Engine.Net;
using Engine.Storage;
using Engine.Timing;
using Game.Scripts;

public sealed partial class EventData
{
    /// <summary>The heart row's happenings, counted per level.</summary>
    public enum HeartState
    {
        Failure = 0,
        Retry = 1,
        Refill = 2,
        Skip = 3,
    }

    public const string OpenTop50Data = "OpenTop50Data";
    public const string BaseAdsData_kay = "BaseAdsData_kay";
    public const string User_FristLogin = "User_FristLogin";
    public const string inters_ad_impression = "inters_ad_impression";
    public const string reward_ad_impression = "reward_ad_impression";

    /// <summary>Suffixes of the ad manager's first-day value keys.</summary>
    public static readonly int[] TopData = [50, 40, 30, 20, 10];

    private static readonly int[] DeepLinkLevels = [3, 10, 20, 30, 40];

    private static readonly (string Name, int Level, int Days, string Token)[] Milestones =
    [
        ("Pass_Level_2D_15", 15, 2, "AttributionTokenPass2D15"),
        ("Pass_Level_2D_20", 20, 2, "AttributionTokenPass2D20"),
        ("Pass_Level_2D_25", 25, 2, "AttributionTokenPass2D25"),
        ("Pass_Level_2D_30", 30, 2, "AttributionTokenPass2D30"),
        ("Pass_Level_3D_25", 25, 3, "AttributionTokenPass3D25"),
    ];

    /// <summary>When the level was set up.</summary>
    public static DateTime PlayLevel { get => Level.SetUpAt; set => Level.SetUpAt = value; }

    /// <summary>Drops that a cell handled.</summary>
    public static int _switch { get => Level.Switches; set => Level.Switches = value; }

    /// <summary>Handled drops that put neither piece home.</summary>
    public static int _Mistake { get => Level.Mistakes; set => Level.Mistakes = value; }

    /// <summary>Hints used.</summary>
    public static int _propertyNumber { get => Level.Hints; set => Level.Hints = value; }

    /// <summary>Play time in seconds, set when a level or challenge step is finished.</summary>
    public static float _SuccessTime { get => Level.Seconds; set => Level.Seconds = value; }

    /// <summary>Nothing counts restarts here; it stays 0.</summary>
    public static int _RestartNumber { get => Level.Restarts; set => Level.Restarts = value; }

    // The counters of the level being played; a new host starts them as a level set-up does.
    private sealed class LevelCounters
    {
        public DateTime SetUpAt = WallClock.Now;
        public int Switches;
        public int Mistakes;
        public int Hints;
        public float Seconds;
        public int Restarts;
    }

    private static LevelCounters Level => RunState<LevelCounters>.Current;

    /// <summary>The hints used this level (the same counter as <see cref="_propertyNumber"/>).</summary>
    public static int propertyNumber
    {
        get => _propertyNumber;
        set => _propertyNumber = value;
    }

    /// <summary>Interstitial impressions.</summary>
    public static int InterstitialNumber
    {
        get => Preferences.GetInt("InterstitialNumber", 0);
        set => StoreInt("InterstitialNumber", value);
    }

    /// <summary>Rewarded impressions.</summary>
    public static int RewardNumber
    {
        get => Preferences.GetInt("RewardNumber", 0);
        set => StoreInt("RewardNumber", value);
    }

    /// <summary>Starts a level's counters.</summary>
    public static void InitEventData()
    {
        PlayLevel = WallClock.Now;
        _switch = 0;
        _SuccessTime = 0f;
        _propertyNumber = 0;
        _RestartNumber = 0;
        _Mistake = 0;
    }

    /// <summary>The events of a finished main level; the stored level has already advanced.</summary>
    public static void SuccessEvent(bool _TiaoGuan = false)
    {
        var f = UserData.levelID - 1;
        _SuccessTime = SecondsSinceSetUp();
        var skip = _TiaoGuan ? 1 : 0;
        Report("Game_Level_Start", new()
        {
            ["level"] = f,
            ["currency_coins"] = UserData.Gold,
            ["switch"] = _switch,
            ["Mistake"] = _Mistake,
            ["Time"] = _SuccessTime,
            ["Item"] = _propertyNumber,
            ["Skip"] = skip,
        });
        if (TestImageHandle.HaveImageState(f))
        {
            Report(string.Format(System.Globalization.CultureInfo.InvariantCulture, Leveltest_Countrty_Finish, FirebaseRemote.GetCountyCode()), new()
            {
                ["Level"] = f,
                ["Picid"] = TestImageHandle.GetImageName(f),
                ["switch"] = _switch,
                ["Time"] = _SuccessTime,
                ["Item"] = _propertyNumber,
                ["Restart"] = _RestartNumber,
                ["Skip"] = skip,
                ["Fail"] = LevelCount(f, "_Fail"),
                ["Retry"] = LevelCount(f, "_Retry"),
                ["Recover"] = LevelCount(f, "_Recover"),
            });
        }
        Report("Game_Limit_Finish", new()
        {
            ["Level"] = f,
            ["Fail"] = Get_HeartDateNumber(HeartState.Failure),
            ["Retry"] = Get_HeartDateNumber(HeartState.Retry),
            ["Recover"] = Get_HeartDateNumber(HeartState.Refill),
            ["Skip"] = Get_HeartDateNumber(HeartState.Skip),
        });
        if (GetDeepLinkLevelNumber(f) && Preferences.HasKey("HaveDeeplinkImage"))
        {
            Report("DeepLink_Picture_Finish", new()
            {
                ["level"] = f,
                ["Picture"] = "Halloween_" + f.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        }
        TestImageHandle.CheckBehindImage();
        EventReportMgr.S.ReportEvent("Net_Check_Levelpass", "Net", CustomExtensions.GetInternetState() ? 1 : 0,
            EventPlatform.Firebase, false);
    }

    /// <summary>The attribution level marks and the install-time milestones, each at most once per install.</summary>
    public void ScccessEvent()
    {
        var level = UserData.levelID;
        var f = level - 1;
        var levelToken = level switch
        {
            6 => "AttributionTokenLevel6",
            11 => "AttributionTokenLevel11",
            21 => "AttributionTokenLevel21",
            31 => "AttributionTokenLevel31",
            _ => null,
        };
        if (levelToken != null)
            EventReportMgr.S.ReportEvent(BuildSettings.Get(levelToken), EventPlatform.Adjust, false);
        foreach (var (name, atLeast, days, token) in Milestones)
        {
            var flag = name + "_Kay";
            if (f < atLeast || !IsTwoDay(days) || Preferences.HasKey(flag))
                continue;
            EventReportMgr.S.ReportEvent(name, EventPlatform.Firebase, false);
            EventReportMgr.S.ReportEvent(BuildSettings.Get(token), EventPlatform.Adjust, false);
            EventReportMgr.S.ReportEvent(name, EventPlatform.Facebook, false);
            StoreInt(flag, 1);
        }
    }

    /// <summary>The event of a finished daily-challenge step, with the step's own play time; called before the challenge advances.</summary>
    public static void DC_SuccessEvent()
    {
        try
        {
            _SuccessTime = SecondsSinceSetUp();
            Report("Game_DailyChallenge_Finish", new()
            {
                ["Level"] = (UserData.DC_ImageNumber - 1) * 12 + UserData.DC_Number,
                ["switch"] = _switch,
                ["Mistake"] = _Mistake,
                ["Time"] = _SuccessTime,
                ["Item"] = _propertyNumber,
            });
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
    }

    /// <summary>On the first start (no readable first-open day stored): stores today and reports the first open.</summary>
    public static void FristLogin()
    {
        if (StoredDate.Read(User_FristLogin, StoredDate.DayFormat, dropWhenBad: true) != null)
            return;
        StoredDate.Write(User_FristLogin, WallClock.Now, StoredDate.DayFormat);
        EventReportMgr.S.ReportEvent("PLM_First_Open", EventPlatform.Firebase, false);
        EventReportMgr.S.ReportEvent(BuildSettings.Get("AttributionTokenFirstOpen"), EventPlatform.Adjust, false);
    }

    /// <summary>Whether today is the first-open day.</summary>
    public static bool FristDay() => FirstOpenDay() is { } day && day.Date == WallClock.Now.Date;

    /// <summary>The day of play counted from the first-open day (1 on that day); 0 without one.</summary>
    public static int UserHaveDay()
    {
        if (FirstOpenDay() is not { } day)
            return 0;
        var n = (int)(WallClock.Now - day.Date).TotalDays + 1;
        Engine.Logging.EngineLog.Info("当前是第 " + n + " 天登录");
        return n;
    }

    public static bool OpenTop50() => Preferences.HasKey(User_FristLogin);

    /// <summary>From the day after the first open, drops the ad manager's first-day value keys.</summary>
    public static void NewTimeHandle()
    {
        if (FirstOpenDay() is not { } day || !Preferences.HasKey(OpenTop50Data) || day.AddDays(1) > WallClock.Now)
            return;
        foreach (var n in TopData)
            Preferences.DeleteKey(OpenTop50Data + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the install is at most <paramref name="dayNumber"/> days old; false without a readable install time.</summary>
    public static bool IsTwoDay(int dayNumber) =>
        StoredDate.Read(Constants.NEW_KEY_GAME_APP_INSTALL_DATE, StoredDate.InstallFormat, dropWhenBad: false) is { } installed
        && (WallClock.Now - installed).TotalDays <= dayNumber;

    /// <summary>Counts one more of <paramref name="_kay"/> ("_Fail", "_Retry", "_Recover") for the current level, and saves.</summary>
    public static void NumberaSum1(string _kay)
    {
        var key = LevelKey(UserData.levelID, _kay);
        StoreInt(key, Preferences.GetInt(key, 0) + 1);
    }

    /// <summary>Counts one more heart happening for the current level; it reaches storage with the next save.</summary>
    public static void HeartDateEvent(HeartState _state)
    {
        var key = HeartKey(_state, UserData.levelID);
        Preferences.SetInt(key, Preferences.GetInt(key, 0) + 1);
    }

    /// <summary>The heart count of the level just finished (the stored level has advanced).</summary>
    public static int Get_HeartDateNumber(HeartState _state) => Preferences.GetInt(HeartKey(_state, UserData.levelID - 1), 0);

    public static bool GetDeepLinkLevelNumber(int ID) => ID <= 50 && Array.IndexOf(DeepLinkLevels, ID) >= 0;

    private static DateTime? FirstOpenDay() => StoredDate.Read(User_FristLogin, StoredDate.DayFormat, dropWhenBad: true);

    private static float SecondsSinceSetUp() =>
        (float)Math.Round((WallClock.Now - PlayLevel).TotalSeconds, 2, MidpointRounding.ToEven);

    private static int LevelCount(int level, string suffix) => Preferences.GetInt(LevelKey(level, suffix), 0);

    private static string LevelKey(int level, string suffix) => level.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;

    private static string HeartKey(HeartState state, int level) => state switch
    {
        HeartState.Failure => "Heart_Failure",
        HeartState.Retry => "Heart_Resert",
        HeartState.Refill => "Heart_buxue",
        _ => "Heart_tiaoguan",
    } + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Report(string name, Dictionary<string, object> args) => EventReportMgr.S.ReportEvent(name, args, EventPlatform.Firebase, false);

    private static void StoreInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }
}
