using Engine.Logging;
using Engine.Storage;
using Game.Scripts.App;

/// <summary>
/// The fixed A/B tests and the first-start work of a new user. This form keeps the first-start
/// flags, the first-open report, the banner refresh state and the home-unlock test.
/// </summary>
public sealed class ABTest : Tovik.Tools.TSingleton<ABTest>
{
    public const string TEST_BannerRe6 = "TEST_BannerRe6";
    public const string BannerStateKey = "TEST_BannerRe6NewKay";
    public const string SigninSaveKay = "SigninSaveKay";

    public static void InitABTest(bool unused)
    {
        if (AppVersionMgr.S.State != AppVersionMgr.UserState.New)
            return;
        SetFristState();
        SetSigninSaveKay();
        EventData.FristLogin();
    }

    public static void SetFristState() => StoreOne("SetFristState");

    public static void SetSigninSaveKay() => StoreOne(SigninSaveKay);

    /// <summary>Whether the home panel is reachable: from level <see cref="UserData.OpenMain_Level"/> on.</summary>
    public static bool MainState() => UserData.levelID >= UserData.OpenMain_Level;

    /// <summary>
    /// The banner refresh state, fixed by the first call of an install: true (shown again at each level
    /// start) unless the GM value "TEST_BannerRe6" stored first is 3 or more (refreshed every 10 s).
    /// </summary>
    public static bool GetBannerState()
    {
        if (Preferences.HasKey(BannerStateKey))
            return Preferences.GetInt(BannerStateKey, 0) == 1;
        var state = true;
        if (Preferences.HasKey(TEST_BannerRe6))
        {
            var gm = Preferences.GetInt(TEST_BannerRe6, 0);
            EngineLog.Error(gm.ToString(System.Globalization.CultureInfo.InvariantCulture));
            state = gm < 3;
        }
        Preferences.SetInt(BannerStateKey, state ? 1 : 0);
        Preferences.Save();
        return state;
    }

    private static void StoreOne(string key)
    {
        Preferences.SetInt(key, 1);
        Preferences.Save();
    }
}
