using Engine.Storage;

public sealed partial class UserData
{
    /// <summary>The current main level, from 1: a stored number below 1 (a damaged file) is mended to 1, with a warning.</summary>
    public static int levelID
    {
        get
        {
            var level = Preferences.GetInt("LevelID", 1);
            if (level >= 1)
                return level;
            Engine.Logging.EngineLog.Warning("the stored level " + level + " is below 1; level 1 is played");
            Store("LevelID", 1);
            return 1;
        }
        set => Store("LevelID", value);
    }

    /// <summary>The coin balance; setting it sends no message.</summary>
    public static int Gold
    {
        get => Preferences.GetInt("Gold", 0);
        set => Store("Gold", value);
    }

    /// <summary>Hint props owned.</summary>
    public static int PromptNumber
    {
        get => Preferences.GetInt("PromptNumber", 3);
        set => Store("PromptNumber", value);
    }

    /// <summary>The highest level with a picture on the server.</summary>
    public static int MaxLevel
    {
        get => Preferences.GetInt("MaxLevel", 800);
        set => Store("MaxLevel", value);
    }

    public static int UserDownID
    {
        get => Preferences.GetInt("UserDownID", 30);
        set => Store("UserDownID", value);
    }

    /// <summary>Start level of the last ordinary picture package downloaded.</summary>
    public static int NewUserDownID
    {
        get => Preferences.GetInt("NewUserDownID", 0);
        set => Store("NewUserDownID", value);
    }

    /// <summary>Number of the last challenge picture package downloaded.</summary>
    public static int UserDownDCID
    {
        get => Preferences.GetInt("UserDownDCID", 0);
        set => Store("UserDownDCID", value);
    }

    public static int SuccessLevelNumber
    {
        get => Preferences.GetInt("SuccessLevelNumber", 1);
        set => Store("SuccessLevelNumber", value);
    }

    /// <summary>The vibration switch: on only when the stored value is 1.</summary>
    public static bool GetVibration
    {
        get => Preferences.GetInt("GetVibration", 1) == 1;
        set => Store("GetVibration", value ? 1 : 0);
    }

    /// <summary>The daily-challenge step, 1 to 12.</summary>
    public static int DC_Number
    {
        get => Preferences.GetInt("DC_Number_Kay", 1);
        set => Store("DC_Number_Kay", value);
    }

    /// <summary>The daily-challenge picture set.</summary>
    public static int DC_ImageNumber
    {
        get => Preferences.GetInt("DC_ImageNumber_Kay", 1);
        set => Store("DC_ImageNumber_Kay", value);
    }

    /// <summary>Adds <paramref name="_number"/> coins (negative to spend; callers check the balance) and, with <paramref name="_Show"/>, sends <c>GoldChange</c>.</summary>
    public void CheangGold(int _number, bool _Show = true)
    {
        Gold += _number;
        if (_Show)
            this.DispatchMessage(ECustomMessageType.GoldChange);
    }

    /// <summary>True only when <paramref name="_kay"/> exists and holds 1.</summary>
    public static bool GetKayState(string _kay) => Preferences.HasKey(_kay) && Preferences.GetInt(_kay, 0) == 1;

    public static void SetKayState(string _kay, int value = 1) => Store(_kay, value);

    public static void ModifiMode(bool _mode) => Store("ModifiMode", _mode ? 1 : 0);

    public static bool GetGameState(GameState _game) => _GameState == _game;

    public static void ModifyGameState(GameState _state) => _GameState = _state;

    /// <summary>True unless the level is in play: the board ignores input while it is true.</summary>
    public static bool GetClickGameState() => _GameProcessState != GameProcessState.InLevel;

    public static void SetGameState(GameProcessState _state) => _GameProcessState = _state;

    /// <summary>A piece reached its home cell.</summary>
    public static void Playjigsaw_succ() => AudioMgr.S?.PlaySoundShoot(jigsaw_succ);

    /// <summary>A piece was put into a cell.</summary>
    public static void PlayJijsaw_Fit() => AudioMgr.S?.PlaySoundShoot(jigsaw_fit);

    private static void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }
}
