using Engine.Timing;

/// <summary>
/// The player's progress and the play state the screens share. Progress lives in the stored
/// preferences under plain keys and each setter saves at once; the play state lives in statics.
/// Also the view operations that show the home, daily-challenge and settings panels over the game
/// screen, and the interstitial-gap report.
/// </summary>
public sealed partial class UserData : TSingleton<UserData>, IMsgSender
{
    /// <summary>The home tab to show.</summary>
    public enum OpenMainType
    {
        Main = 0,
        DailyChallenge = 1,
        Favorites = 2,
        Skin = 3,

        /// <summary>No tab change: only refresh.</summary>
        None = 4,
    }

    public const int Themes_Level = 30;
    public const int intervalTime = 12;
    public const int MoveDic = 10;
    public const string jigsaw_click = "pick1";
    public const string jigsaw_fit = "put1";
    public const string New_Showjigswa = "New_Showjigswa";
    public const int Dle_Level_Number = 50;
    public const int openNumber = 10;
    public const float _witch = 3.0f;
    public const float _hight = 4.0f;

    public const string Button_Click = "btn_click";
    public const string jigsaw_appear = "jigsaw_appear";
    public const string jigsaw_succ = "jigsaw_succ";
    public const string level_completed = "level_completed";
    public const string coin_collect = "coin_collect";
    public const string jigsaw_error = "jigsaw_error";
    public const string buxue = "buxue";
    public const string cuowutishi = "cuowutishi";
    public const string diaoxue = "diaoxue";
    public const string shibai2 = "shibai2";

    public const string User_Themes = "User_Themes";
    public const string DC_Favorites = "DC_Favorites";
    public const string Daily_Challenge_TimeKay = "Daily_Challenge_TimeKay";

    /// <summary>The level from which the home panel is reached.</summary>
    public static int OpenMain_Level = 10;

    /// <summary>Set by the settings screen before it opens the feedback screen, which then shows the form at once and clears it.</summary>
    public static bool FeedbackState;

    /// <summary>True while the guide from the game screen to the home panel runs.</summary>
    public static bool MainGuidState;

    public static SettingType Setting_Type = SettingType.Game;

    /// <summary>True until the start-up cover hides.</summary>
    public static bool StartGame = true;

    /// <summary>Set at the end of the first board build or when the home panel opens; the start-up cover waits for it.</summary>
    public static bool OpenGame;

    /// <summary>Half the cell width and height of the current board.</summary>
    public static float par_witch;
    public static float par_height;

    /// <summary>Seconds over which the pieces of a board appear.</summary>
    public static float ShowItemSumTime = 1.5f;

    public static GameState _GameState = GameState.DragEnd;
    public static GameProcessState _GameProcessState = GameProcessState.Entering;

    /// <summary>Whether the current level uses hearts, as last decided by <see cref="CheckHeartMode"/>.</summary>
    public static bool OpenHeartMode;

    /// <summary>The kind of level being played; the caller sets it before it starts a level.</summary>
    public static GameType _GameTYpe = GameType.Normal;

    /// <summary>The opening time of the next challenge step as last read or set; the earliest date until then.</summary>
    public static DateTime DC_Time = DateTime.MinValue;

    public static List<FormData.Themes> ThemesData = new();
    public static List<FormData.Themes> ThemesBackgroundData = new();
    public static List<FormData.Themes> ThemesBroderData = new();

    /// <summary>The level reached when the last interstitial closed, minus 1.</summary>
    public static int levelstart;

    /// <summary>When the last interstitial closed.</summary>
    public static DateTime JianGetime = DateTime.MinValue;

    /// <summary>The panel last found by the view operations (home or daily challenge).</summary>
    public static AbstractPanel? _abstract;

    /// <summary>The game screen as last found by the view operations.</summary>
    public static GamePanel? _GamePanel;

    static UserData()
    {
        // A new host is a new run: the play state starts again from its launch values.
        Engine.Hosting.GameHost.Starting += _ => ResetPlayState();
    }

    /// <summary>Puts every static back to its launch value (a new run in the same process).</summary>
    internal static void ResetPlayState()
    {
        OpenMain_Level = 10;
        FeedbackState = false;
        MainGuidState = false;
        Setting_Type = SettingType.Game;
        StartGame = true;
        OpenGame = false;
        par_witch = par_height = 0f;
        ShowItemSumTime = 1.5f;
        _GameState = GameState.DragEnd;
        _GameProcessState = GameProcessState.Entering;
        OpenHeartMode = false;
        _GameTYpe = GameType.Normal;
        DC_Time = DateTime.MinValue;
        ThemesData = new List<FormData.Themes>();
        ThemesBackgroundData = new List<FormData.Themes>();
        ThemesBroderData = new List<FormData.Themes>();
        levelstart = 0;
        JianGetime = DateTime.MinValue;
        _abstract = null;
        _GamePanel = null;
    }

    private static DateTime Now => WallClock.Now;
}
