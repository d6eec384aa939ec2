using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Game.Scripts.App;

/// <summary>
/// The table-driven A/B tests: on the first run of a fresh install each test draws one group by its
/// shares and stores the group's value under the test's key; other installs store 0. This form keeps
/// the draw and the reads; reporting the drawn groups comes with the full remote services.
/// </summary>
public sealed class ABTestHandle : TMonoSingleton<ABTestHandle>
{
    public static Dictionary<string, FormData.ABTestData> m_ABTestData = new();

    /// <summary>Groups drawn this run, by test key: those to report and the others.</summary>
    public static readonly Dictionary<string, string> Newproperties = new();
    public static readonly Dictionary<string, string> oldproperties = new();

    static ABTestHandle()
    {
        // What was drawn belongs to one run.
        Engine.Hosting.GameHost.Starting += _ =>
        {
            m_ABTestData = new();
            Newproperties.Clear();
            oldproperties.Clear();
        };
    }

    /// <summary>Loads the table and draws or keeps each test's group; a malformed table throws.</summary>
    public static void InitData()
    {
        m_ABTestData = FormDataManager.GetFormData<FormData.ABTestData>();
        Newproperties.Clear();
        oldproperties.Clear();
        foreach (var row in m_ABTestData.Values)
            ABTestEvent(row);
    }

    public static void ABTestEvent(FormData.ABTestData _data)
    {
        if (_data.NewUser == -1 || Preferences.HasKey(_data.ID))
            return;
        var names = _data.ABTestName.Split('|');
        var shares = _data.TestProportion.Split('|');
        var values = _data.TestKay.Split('|');
        if (shares.Length != names.Length)
            EngineLog.Error("异常比例值和试验数量不同");
        var fresh = AppVersionMgr.S.State == AppVersionMgr.UserState.New;
        var r = GameRandom.Range(0f, 1f);
        var drawn = -1;
        for (var i = 0; i < shares.Length; i++)
        {
            var p = double.Parse(shares[i], NumberStyles.Float, CultureInfo.InvariantCulture) / 100;
            if (!fresh)
                continue;
            if (r < p)
            {
                drawn = i;
                break;
            }
            r -= (float)p;
        }
        var value = 0;
        if (drawn >= 0)
        {
            value = int.Parse(values[drawn], NumberStyles.Integer, CultureInfo.InvariantCulture);
            (_data.NewUser == 1 ? Newproperties : oldproperties)[_data.ID] = names[drawn];
        }
        Preferences.SetInt(_data.ID, value);
        Preferences.Save();
    }

    /// <summary>
    /// Reports the groups drawn in this first run of a fresh install for the tests marked for it,
    /// once the analytics service is ready; nothing on other runs or while the A/B diagnostics run.
    /// </summary>
    public static void SubmitData()
    {
        var diagnostics = Tools.Existing;
        if (diagnostics is { OpenABTest: true })
        {
            EngineLog.Error("跑测试比例跳过 上报数据");
            return;
        }
        if (AppVersionMgr.S.State != AppVersionMgr.UserState.New || Newproperties.Count == 0)
            return;
        if (diagnostics is { OpenTestServer: true })
            EngineLog.Error("上报埋点数量：" + Newproperties.Count);
        foreach (var name in Newproperties.Values)
        {
            EventReportMgr.S.ReportEvent(name, EventPlatform.Firebase, false);
            if (diagnostics is { OpenTestServer: true })
                EngineLog.Error("TESTDATA_" + name);
        }
    }

    /// <summary>True when a value above 0 is stored under <paramref name="_kay"/>.</summary>
    public static bool GetABTestBool(string _kay) => Preferences.HasKey(_kay) && Preferences.GetInt(_kay, 0) > 0;

    public static int GetABTestData(string _data) => Preferences.GetInt(_data, 0);
}
