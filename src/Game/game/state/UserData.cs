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
    public static int OpenMain_Level
    {
        get => Play.OpenMain_Level;
        set => Play.OpenMain_Level = value;
    }

    /// <summary>Set by the settings screen before it opens the feedback screen, which then shows the form at once and clears it.</summary>
    public static bool FeedbackState
    {
        get => Play.FeedbackState;
        set => Play.FeedbackState = value;
    }

    /// <summary>True while the guide from the game screen to the home panel runs.</summary>
    public static bool MainGuidState
    {
        get => Play.MainGuidState;
        set => Play.MainGuidState = value;
    }

    public static SettingType Setting_Type
    {
        get => Play.Setting_Type;
        set => Play.Setting_Type = value;
    }

    /// <summary>True until the start-up cover hides.</summary>
    public static bool StartGame
    {
        get => Play.StartGame;
        set => Play.StartGame = value;
    }

    /// <summary>Set at the end of the first board build or when the home panel opens; the start-up cover waits for it.</summary>
    public static bool OpenGame
    {
        get => Play.OpenGame;
        set => Play.OpenGame = value;
    }

    /// <summary>Half the cell width and height of the current board.</summary>
    public static float par_witch
    {
        get => Play.par_witch;
        set => Play.par_witch = value;
    }

    public static float par_height
    {
        get => Play.par_height;
        set => Play.par_height = value;
    }

    /// <summary>Seconds over which the pieces of a board appear.</summary>
    public static float ShowItemSumTime
    {
        get => Play.ShowItemSumTime;
        set => Play.ShowItemSumTime = value;
    }

    public static GameState _GameState
    {
        get => Play._GameState;
        set => Play._GameState = value;
    }

    public static GameProcessState _GameProcessState
    {
        get => Play._GameProcessState;
        set => Play._GameProcessState = value;
    }

    /// <summary>Whether the current level uses hearts, as last decided by <see cref="CheckHeartMode"/>.</summary>
    public static bool OpenHeartMode
    {
        get => Play.OpenHeartMode;
        set => Play.OpenHeartMode = value;
    }

    /// <summary>The kind of level being played; the caller sets it before it starts a level.</summary>
    public static GameType _GameTYpe
    {
        get => Play._GameTYpe;
        set => Play._GameTYpe = value;
    }

    /// <summary>The opening time of the next challenge step as last read or set; the earliest date until then.</summary>
    public static DateTime DC_Time
    {
        get => Play.DC_Time;
        set => Play.DC_Time = value;
    }

    public static List<FormData.Themes> ThemesData
    {
        get => Play.ThemesData;
        set => Play.ThemesData = value;
    }

    public static List<FormData.Themes> ThemesBackgroundData
    {
        get => Play.ThemesBackgroundData;
        set => Play.ThemesBackgroundData = value;
    }

    public static List<FormData.Themes> ThemesBroderData
    {
        get => Play.ThemesBroderData;
        set => Play.ThemesBroderData = value;
    }

    /// <summary>The level reached when the last interstitial closed, minus 1.</summary>
    public static int levelstart
    {
        get => Play.levelstart;
        set => Play.levelstart = value;
    }

    /// <summary>When the last interstitial closed.</summary>
    public static DateTime JianGetime
    {
        get => Play.JianGetime;
        set => Play.JianGetime = value;
    }

    /// <summary>The panel last found by the view operations (home or daily challenge).</summary>
    public static AbstractPanel? _abstract
    {
        get => Play._abstract;
        set => Play._abstract = value;
    }

    /// <summary>The game screen as last found by the view operations.</summary>
    public static GamePanel? _GamePanel
    {
        get => Play._GamePanel;
        set => Play._GamePanel = value;
    }

    // The play state belongs to the run: each host starts from the launch values.
    private sealed class PlayState
    {
        public int OpenMain_Level = 10;
        public bool FeedbackState;
        public bool MainGuidState;
        public SettingType Setting_Type = SettingType.Game;
        public bool StartGame = true;
        public bool OpenGame;
        public float par_witch;
        public float par_height;
        public float ShowItemSumTime = 1.5f;
        public GameState _GameState = GameState.DragEnd;
        public GameProcessState _GameProcessState = GameProcessState.Entering;
        public bool OpenHeartMode;
        public GameType _GameTYpe = GameType.Normal;
        public DateTime DC_Time = DateTime.MinValue;
        public List<FormData.Themes> ThemesData = new();
        public List<FormData.Themes> ThemesBackgroundData = new();
        public List<FormData.Themes> ThemesBroderData = new();
        public int levelstart;
        public DateTime JianGetime = DateTime.MinValue;
        public AbstractPanel? _abstract;
        public GamePanel? _GamePanel;
    }

    private static PlayState Play => Engine.Hosting.RunState<PlayState>.Current;

    private static DateTime Now => WallClock.Now;
}
