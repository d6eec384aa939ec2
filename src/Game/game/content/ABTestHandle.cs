using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Game.Scripts.App;

/// <summary>
/// The table-driven A/B tests: on the first run of a fresh install each test draws one group by its
/// shares and stores the group's value under the test's key; installs that were not fresh store 0.
/// A stored value is never drawn again. Groups of the tests marked for reporting are reported once
/// the analytics service is ready. Main thread.
/// </summary>
public sealed class ABTestHandle : TMonoSingleton<ABTestHandle>
{
    /// <summary>The A/B table as this run loaded it, by test key.</summary>
    public static Dictionary<string, FormData.ABTestData> m_ABTestData
    {
        get => Run.Table;
        set => Run.Table = value;
    }

    /// <summary>Groups drawn this run, by test key: those to report and the others.</summary>
    public static Dictionary<string, string> Newproperties => Run.Reported;
    public static Dictionary<string, string> oldproperties => Run.Unreported;

    /// <summary>The shares and group names of the row being drawn.</summary>
    public static List<string> _proportion => Run.Shares;
    public static List<string> _Event => Run.Names;
    public static FormData.ABTestDataEvent _AbTest => Run.Event;

    // What was drawn belongs to one run: a new host starts with nothing loaded or drawn.
    private sealed class OfRun
    {
        public Dictionary<string, FormData.ABTestData> Table = new();
        public readonly Dictionary<string, string> Reported = new();
        public readonly Dictionary<string, string> Unreported = new();
        public readonly List<string> Shares = new();
        public readonly List<string> Names = new();
        public readonly FormData.ABTestDataEvent Event = new();
    }

    private static OfRun Run => Engine.Hosting.RunState<OfRun>.Current;

    /// <summary>
    /// Loads the table and draws or keeps each test's group. A table that does not load stops the
    /// start-up; a malformed row is logged and skipped, so the other tests still get their groups.
    /// </summary>
    public static void InitData()
    {
        m_ABTestData = FormDataManager.GetFormData<FormData.ABTestData>();
        Newproperties.Clear();
        oldproperties.Clear();
        foreach (var row in m_ABTestData.Values)
        {
            _proportion.Clear();
            _Event.Clear();
            try
            {
                ABTestEvent(row);
            }
            catch (FormatException e)
            {
                EngineLog.Error("A/B test " + row.ID + " skipped, its row does not read: " + e.Message);
            }
        }
        if (!Diagnostics)
            return;
        foreach (var row in m_ABTestData.Values)
        {
            EngineLog.Error("实验名：" + row.remarks);
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "AB测{0}的值为{1}", row.ID, Preferences.GetInt(row.ID, 0)));
        }
    }

    /// <summary>Draws one test's group on a fresh install's first run (value 0 otherwise) unless a value is stored; throws <see cref="FormatException"/> on a malformed row.</summary>
    public static void ABTestEvent(FormData.ABTestData _data)
    {
        if (_data.NewUser == -1)
        {
            if (Diagnostics)
                EngineLog.Error("跳过" + _data.remarks);
            return;
        }
        if (Preferences.HasKey(_data.ID))
            return;
        _Event.AddRange(_data.ABTestName.Split('|'));
        _proportion.AddRange(_data.TestProportion.Split('|'));
        var values = _data.TestKay.Split('|');
        if (_proportion.Count != _Event.Count)
            EngineLog.Error("异常比例值和试验数量不同");
        var fresh = AppVersionMgr.S.State == AppVersionMgr.UserState.New;
        var r = (double)GameRandom.Range(0f, 1f);
        var drawn = -1;
        for (var i = 0; i < _proportion.Count; i++)
        {
            var share = double.Parse(_proportion[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            if (!fresh)
                continue;
            var p = share / 100;
            if (r < p)
            {
                drawn = i;
                break;
            }
            r -= p;
        }
        var value = 0;
        var name = string.Empty;
        if (drawn >= 0)
        {
            if (drawn >= _Event.Count || drawn >= values.Length)
                throw new FormatException("group " + (drawn + 1) + " has no name or value");
            value = int.Parse(values[drawn], NumberStyles.Integer, CultureInfo.InvariantCulture);
            name = _Event[drawn];
            (_data.NewUser == 1 ? Newproperties : oldproperties)[_data.ID] = name;
        }
        Preferences.SetInt(_data.ID, value);
        Preferences.Save();
        if (Tools.Existing is { OpenABTest: true })
            ABTest.ABTestSaveData(_data.ID, name, value);
    }

    /// <summary>
    /// Reports the groups drawn in this first run of a fresh install for the tests marked for it,
    /// once the analytics service is ready; nothing on other runs or while the A/B diagnostics run.
    /// </summary>
    public static void SubmitData()
    {
        if (Tools.Existing is { OpenABTest: true })
        {
            EngineLog.Error("跑测试比例跳过 上报数据");
            return;
        }
        if (AppVersionMgr.S.State != AppVersionMgr.UserState.New || Newproperties.Count == 0)
            return;
        if (Diagnostics)
            EngineLog.Error("上报埋点数量：" + Newproperties.Count);
        foreach (var name in Newproperties.Values)
        {
            EventReportMgr.S.ReportEvent(name, EventPlatform.Firebase, false);
            if (Diagnostics)
                EngineLog.Error("TESTDATA_" + name);
        }
    }

    /// <summary>True when a value above 0 is stored under <paramref name="_kay"/>.</summary>
    public static bool GetABTestBool(string _kay) => Preferences.HasKey(_kay) && Preferences.GetInt(_kay, 0) > 0;

    public static int GetABTestData(string _data) => Preferences.GetInt(_data, 0);

    private static bool Diagnostics => Tools.Existing is { OpenTestServer: true };
}
