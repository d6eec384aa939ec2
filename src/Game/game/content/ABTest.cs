using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Game.Scripts.App;

/// <summary>
/// The fixed A/B tests and the first-start work of a new user: the first-start flags and the first
/// open report, the report of a stored notification-permission answer, the banner refresh state, the
/// home-unlock test, an icon test that nothing calls, and a tally of drawn groups for the GM tools.
/// </summary>
public sealed class ABTest : Tovik.Tools.TSingleton<ABTest>
{
    public const string TEST_Appicon = "TEST_Appicon";
    public const string TEST_PieceKind = "TEST_PieceKind";
    public const string TEST_First5Levels = "TEST_First5Levels";
    public const string TEST_PieceArray = "TEST_PieceArray";
    public const string TEST_BannerRe6 = "TEST_BannerRe6";
    public const string BannerStateKey = "TEST_BannerRe6NewKay";
    public const string SigninSaveKay = "SigninSaveKay";
    public const string SetFristStateKey = "SetFristState";
    public const string PushAcceptKey = "System_Push_Accept";
    public const string TallyFile = "ABtest.json";

    /// <summary>The GM tally of this run: by test key, the count of each drawn group written as its name, "_" and its value.</summary>
    public static Dictionary<string, Dictionary<string, int>> _dictionary => Engine.Hosting.RunState<Tally>.Current.Groups;

    public static readonly Encoding _utf8WithBom = new UTF8Encoding(false);

    private sealed class Tally
    {
        public readonly Dictionary<string, Dictionary<string, int>> Groups = new();
    }

    /// <summary>The start-up's first-start work (the argument is not used).</summary>
    public static void InitABTest(int _State)
    {
        if (AppVersionMgr.S.State == AppVersionMgr.UserState.New)
        {
            SetFristState();
            SetSigninSaveKay();
            EventData.FristLogin();
        }
        AllABTest(_State);
    }

    public static void SetFristState() => StoreOne(SetFristStateKey);

    public static void SetSigninSaveKay() => StoreOne(SigninSaveKay);

    public static bool GetFristState() => Preferences.GetInt(SetFristStateKey, 0) == 1;

    /// <summary>Reports a stored notification-permission answer once, then forgets it (the argument is not used).</summary>
    public static void AllABTest(int _State)
    {
        if (!Preferences.HasKey(PushAcceptKey))
            return;
        var accepted = Preferences.GetInt(PushAcceptKey, 0);
        Preferences.DeleteKey(PushAcceptKey);
        Preferences.Save();
        EventReportMgr.S.ReportEvent(PushAcceptKey, "Accept", accepted, EventPlatform.Firebase, false);
    }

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
            EngineLog.Error(gm.ToString(CultureInfo.InvariantCulture));
            state = gm < 3;
        }
        Preferences.SetInt(BannerStateKey, state ? 1 : 0);
        Preferences.Save();
        return state;
    }

    /// <summary>The launcher icon test (nothing calls it): a stored or returning player's value, else one of four drawn, reported and stored.</summary>
    public static int ABTEST_Appicon(bool _FristUser)
    {
        if (!_FristUser || Preferences.HasKey(TEST_Appicon))
            return Preferences.GetInt(TEST_Appicon, 0);
        var r = GameRandom.Range(0f, 1f);
        var value = r < 0.25f ? 0 : r < 0.5f ? 1 : r < 0.75f ? 2 : 3;
        EventReportMgr.S.ReportEvent("TEST_Appicon_0" + (value + 1).ToString(CultureInfo.InvariantCulture), EventPlatform.Firebase, false);
        EngineLog.Info("TEST_DATA_" + TEST_Appicon + "_" + value.ToString(CultureInfo.InvariantCulture));
        Preferences.SetInt(TEST_Appicon, value);
        Preferences.Save();
        return value;
    }

    /// <summary>Counts one drawn group for the GM tools, while both the GM and the A/B switches are on.</summary>
    public static void ABTestSaveData(string kay, string ReportEvent, int data)
    {
        if (!TallyOn)
            return;
        if (!_dictionary.TryGetValue(kay, out var tally))
            _dictionary[kay] = tally = new Dictionary<string, int>();
        var entry = ReportEvent + "_" + data.ToString(CultureInfo.InvariantCulture);
        tally[entry] = tally.GetValueOrDefault(entry) + 1;
    }

    /// <summary>Writes the GM tally, each group's count and share of its test, to "ABtest.json" in the data folder.</summary>
    public static void SaveABTestData()
    {
        if (!TallyOn)
            return;
        if (_dictionary.Count == 0)
        {
            EngineLog.Error("未收集到数据");
            return;
        }
        var report = _dictionary.ToDictionary(test => test.Key, test =>
        {
            var total = test.Value.Values.Sum();
            return test.Value.ToDictionary(e => e.Key, e => "次数：" + e.Value.ToString(CultureInfo.InvariantCulture) + " 比例："
                + Math.Floor(e.Value * 100.0 / total).ToString(CultureInfo.InvariantCulture) + "%");
        });
        var path = Path.Combine(PathHelper.persistentDataPath, TallyFile);
        if (File.Exists(path))
            File.Delete(path);
        File.WriteAllText(path, JsonSerializ.SerializeToJson(report), _utf8WithBom);
    }

    private static bool TallyOn => Tools.Existing is { OpenGm: true, OpenABTest: true };

    private static void StoreOne(string key)
    {
        Preferences.SetInt(key, 1);
        Preferences.Save();
    }
}
