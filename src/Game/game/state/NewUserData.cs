using Engine.Assets;
using Engine.Storage;
using Game.Scripts.UI;

/// <summary>
/// The bookkeeping of a won level, the theme prize of every 30th level, the sign-in day and its
/// rewards, and the coin icon.
/// </summary>
public sealed class NewUserData : TSingleton<NewUserData>
{
    public const string SetSignStateKey = "SetSignState_Kay";
    public const string AdsThemesTypeKey = "GetAdsThemesType_kay";

    private static readonly (int Gold, int Hints)[] SigninRewards = [(30, 0), (0, 1), (60, 0), (0, 2), (90, 0), (0, 2), (150, 3)];

    /// <summary>The theme chosen as the level prize, read by the prize screen.</summary>
    public static FormData.Themes? GetThemesData
    {
        get => OfRun.Prize;
        set => OfRun.Prize = value;
    }

    /// <summary>The coin icon, null until first loaded.</summary>
    public static Texture? GoldTexturte
    {
        get => OfRun.Coin;
        set => OfRun.Coin = value;
    }

    /// <summary>The completed sign-ins this run knows of; a new run starts from 0 again.</summary>
    public int SetSignStateNumber
    {
        get => OfRun.SignStateNumber;
        set => OfRun.SignStateNumber = value;
    }

    // Kept for the run: the coin icon stays loaded. A new host is a new run: no prize chosen, the icon loaded again.
    private sealed class OfTheRun
    {
        public FormData.Themes? Prize;
        public Texture? Coin;
        public ResLoader? CoinLoader;
        public int SignStateNumber;
    }

    private static OfTheRun OfRun => Engine.Hosting.RunState<OfTheRun>.Current;

    private static ResLoader? s_GoldLoader
    {
        get => OfRun.CoinLoader;
        set => OfRun.CoinLoader = value;
    }

    /// <summary>The sign-in day to claim next.</summary>
    public static int GetSigninNmuber
    {
        get => Preferences.GetInt("GetSigninNmuber", 1);
        set
        {
            Preferences.SetInt("GetSigninNmuber", value);
            Preferences.Save();
        }
    }

    /// <summary>
    /// A won level (<paramref name="_TiaoGuan"/>: passed by skipping it). Main level: the heart row
    /// clears, the level advances (the feedback panel opens on reaching level 4) and the pass is
    /// reported; a reporting failure never undoes the advance. Challenge step: reported, then advanced.
    /// </summary>
    public static void SuccessHandle(bool _TiaoGuan)
    {
        switch (UserData._GameTYpe)
        {
            case GameType.Normal:
                HeartPanel.SuccessHeart();
                UserData.levelID += 1;
                if (UserData.levelID == 4)
                    UIMgr.S?.OpenPanel(UIID.FeedBack);
                try
                {
                    EventData.SuccessEvent(_TiaoGuan);
                    EventData.Instance.ScccessEvent();
                }
                catch (Exception)
                {
                    // The analytics of a pass never stand in the way of the pass.
                }
                break;
            case GameType.DailyChallenge:
                try
                {
                    EventData.DC_SuccessEvent();
                    UserData.DC_Success();
                }
                catch (Exception e)
                {
                    Console.WriteLine(e);
                    throw;
                }
                break;
        }
    }

    /// <summary>Passed levels 1, 11, 21, ...; nothing calls it.</summary>
    public static bool Get_RewardState() => (UserData.levelID - 1) % 10 == 0;

    /// <summary>The coin icon texture, loaded on first need; a failed load is tried again next time.</summary>
    public static Texture? GetGoldTexture()
    {
        if (GoldTexturte == null)
        {
            s_GoldLoader ??= ResLoader.Allocate("GoldImage");
            var asset = s_GoldLoader.LoadSync("ic_coin");
            GoldTexturte = asset as Texture ?? (asset as Sprite)?.Texture;
        }
        return GoldTexturte;
    }

    /// <summary>The prize of the next theme turn (frame, background, frame, ...): the other type when the turn's is all owned.</summary>
    public static FormData.Themes? GetAdsThemesType(bool SetData = true)
    {
        var type = Preferences.GetInt(AdsThemesTypeKey, 1);
        var other = type == 1 ? 0 : 1;
        var theme = UserData.S.GetThemesID(type) ?? UserData.S.GetThemesID(other);
        if (SetData)
        {
            Preferences.SetInt(AdsThemesTypeKey, other);
            Preferences.Save();
        }
        return theme;
    }

    /// <summary>The theme prize after finished level <paramref name="levelID"/> (30, 60, ...): opens the prize panel with <paramref name="SetData"/>.</summary>
    public static bool CheckAdsThemes(int levelID, bool SetData = true)
    {
        if (!GetAdsThemesState(levelID))
            return false;
        GetThemesData = GetAdsThemesType(SetData);
        if (GetThemesData == null || !SetData)
            return GetThemesData != null;
        UIMgr.S?.OpenPanel(UIID.GetPrizePanel);
        return true;
    }

    public static bool GetAdsThemesState(int levelID) => levelID >= UserData.Themes_Level && levelID % UserData.Themes_Level == 0;

    /// <summary>The coins and hint props of sign-in day <paramref name="number"/>; nothing outside days 1 to 7.</summary>
    public static void GetSinginRewardNmuber(int number, out int gold, out int porn) =>
        (gold, porn) = number is >= 1 and <= 7 ? SigninRewards[number - 1] : (0, 0);

    /// <summary>Opens the sign-in panel unless a claim has closed it once, or today's reward was claimed.</summary>
    public static void GetSigninState()
    {
        if (Preferences.HasKey(SetSignStateKey) || UserEventManagement.Get_EventState(UserEvent.Signin))
            return;
        UIMgr.S?.OpenPanel(UIID.SigninPanel);
    }

    /// <summary>Called by the sign-in panel when it closes after a claim.</summary>
    public void SetSignState()
    {
        if (Preferences.HasKey(SetSignStateKey))
        {
            SetSignStateNumber = Preferences.GetInt(SetSignStateKey, 0) + 1;
            Preferences.SetInt(SetSignStateKey, SetSignStateNumber);
        }
        else
        {
            Preferences.SetInt(SetSignStateKey, SetSignStateNumber);
        }
        Preferences.Save();
    }
}
