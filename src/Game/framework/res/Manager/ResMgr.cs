using System.Collections;
using System.Text;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace OrvanFramework;

/// <summary>
/// The one registry of resources: exactly one resource object per name, made through
/// <see cref="ResFactory"/> the first time a loader asks for it. It runs the asynchronous load steps
/// of every resource through a queue of at most eight routines, and once per frame gives the
/// resources nobody holds back to their pools. At start-up it builds the asset table from the tables
/// shipped in the content folder and those downloaded under "Res/", and after an update deletes the
/// downloaded bundles that the shipped ones have superseded.
/// </summary>
[TMonoSingletonName("[Tools]/ResMgr")]
public sealed class ResMgr : TMonoSingleton<ResMgr>, IEnumeratorTaskMgr
{
    /// <summary>Preference key of the remembered shipped table's build time.</summary>
    public const string INNER_RES_BUILDTIME = "eirv_1988520905";

    /// <summary>Preference key of the remembered shipped table's package key.</summary>
    public const string INNER_RES_PACKAGE = "eirp_1988520905";

    private const string BundleFolder = "export_bundles/";

    private readonly Dictionary<string, IRes> m_ResDictionary = new(StringComparer.Ordinal);
    private readonly List<IRes> m_ResList = new();
    private readonly LinkedList<IEnumeratorTask> m_IEnumeratorTaskStack = new();
    private readonly Action m_OnIEnumeratorTaskFinish;
    private int m_CurrentCoroutineCount;
    private int m_MaxCoroutineCount = 8;
    private bool m_IsWorking = true;
    private bool m_IsResMapDirty;

    /// <summary>A callback that returns a routine to start.</summary>
    public delegate IEnumerator EnumeratorTask();

    public ResMgr() => m_OnIEnumeratorTaskFinish = OnIEnumeratorTaskFinish;

    public bool isInitialised { get; private set; }

    public int totalResCount => m_ResList.Count;

    /// <summary>Task routines running now.</summary>
    public int runningTaskCount => m_CurrentCoroutineCount;

    /// <summary>Tasks waiting for a free routine.</summary>
    public int waitingTaskCount => m_IEnumeratorTaskStack.Count;

    public void Init()
    {
        Log.i("[ResMgr] init");
        ReloadABTable();
        isInitialised = true;
    }

    /// <summary>The registered resource; when missing and <paramref name="createNew"/>, a new one from the factory.</summary>
    public IRes? GetRes(string name, bool createNew)
    {
        if (m_ResDictionary.TryGetValue(name, out var res))
            return res;
        if (!createNew)
            return null;
        res = ResFactory.Create(name);
        if (res != null)
        {
            m_ResDictionary.Add(name, res);
            m_ResList.Add(res);
        }
        return res;
    }

    public T? GetRes<T>(string name) where T : class, IRes =>
        m_ResDictionary.TryGetValue(name, out var res) ? res as T : null;

    public T? GetAsset<T>(string name) where T : class =>
        m_ResDictionary.TryGetValue(name, out var res) ? res.asset as T : null;

    public void SetResMapDirty() => m_IsResMapDirty = true;

    public void PostIEnumeratorTask(IEnumeratorTask? task)
    {
        if (task == null)
            return;
        m_IEnumeratorTaskStack.AddLast(task);
        TryStartNextIEnumeratorTask();
    }

    /// <summary>Starts the routine at once, outside the queue and its limit.</summary>
    public void PostEnumeratorTask(EnumeratorTask task) => StartRoutine(task());

    public void PostIEnumerator(IEnumerator routine) => StartRoutine(routine);

    /// <summary>Gives back to their pools the resources that nobody holds and that are not loading.</summary>
    public void RemoveUnusedRes()
    {
        m_IsResMapDirty = false;
        for (var i = m_ResList.Count - 1; i >= 0; i--)
        {
            var res = m_ResList[i];
            if (res.refCount > 0 || res.resState == eResState.kLoading || !res.ReleaseRes())
                continue;
            m_ResList.RemoveAt(i);
            m_ResDictionary.Remove(res.name);
            res.Recycle2Cache();
        }
    }

    public void Dump()
    {
        var text = new StringBuilder("## BEGIN DUMP ALL AssetBundle State");
        text.Append("\n# ActiveCount:").Append(AssetBundleRes.activeCount);
        foreach (var res in m_ResList)
        {
            if (res is AssetBundleRes)
                text.Append("\n    #ABName:").Append(res.name);
        }
        text.Append("\n## END DUMP ALL AssetBundle State");
        Log.i(text.ToString());
    }

    /// <summary>Builds the asset table: the shipped tables, the new-install clean-up, then the downloaded tables.</summary>
    public void ReloadABTable()
    {
        var table = AssetDataTable.S;
        table.Reset();
        var shipped = new List<string>();
        FileMgr.S.GetFileInInner(AssetTableFile.FileName, shipped);
        foreach (var path in shipped)
            table.LoadPackageFromFile(path);
        ProcessNewInstall();
        foreach (var path in DownloadedTables())
            table.LoadPackageFromFile(path);
        table.SetI18NRes("EN");
    }

    /// <summary>True when the shipped tables are not the ones remembered from the last start.</summary>
    public static bool CheckIsNewInstall()
    {
        var key = Preferences.GetString(INNER_RES_PACKAGE, string.Empty);
        if (string.IsNullOrEmpty(key))
            return true;
        var remembered = Preferences.GetInt(INNER_RES_BUILDTIME, 0);
        var package = AssetDataTable.S.GetAssetDataPackage(key);
        if (package == null)
            return true;
        var difference = unchecked((int)package.buildTime - remembered);
        return difference is < -1 or > 1;
    }

    protected override void Update()
    {
        if (m_IsWorking && m_IsResMapDirty)
            RemoveUnusedRes();
    }

    protected override void OnDestroy()
    {
        // The run is over: close every bundle file still open.
        m_IsWorking = false;
        foreach (var res in m_ResList)
            res.ReleaseRes();
    }

    private void ProcessNewInstall()
    {
        var isNew = CheckIsNewInstall();
        Log.i("Check Is New Install:" + (isNew ? "True" : "False"));
        if (!isNew)
            return;
        var downloaded = new AssetDataTable();
        foreach (var path in DownloadedTables())
            downloaded.LoadPackageFromFile(path);
        var stale = ABUnitHelper.CalculateLateList(downloaded, AssetDataTable.S, false);
        if (stale != null)
        {
            foreach (var unit in stale)
                DeleteDownloadedBundle(unit.abName);
        }
        var packages = AssetDataTable.S.allAssetDataPackages;
        if (packages.Count == 0)
            return;
        Preferences.SetString(INNER_RES_PACKAGE, packages[0].key);
        Preferences.SetInt(INNER_RES_BUILDTIME, unchecked((int)packages[0].buildTime));
        Preferences.Save();
    }

    /// <summary>Deletes a downloaded bundle file; a name that leads outside "Res/export_bundles/" is refused.</summary>
    private static void DeleteDownloadedBundle(string bundleName)
    {
        var folder = Path.GetFullPath(PathHelper.persistentDataPath4Res + BundleFolder);
        var path = Path.GetFullPath(PathHelper.AssetBundleName2PersistPath(bundleName));
        if (!path.StartsWith(folder, StringComparison.Ordinal) || path.Length == folder.Length)
        {
            EngineLog.Error("Refused to delete the bundle " + bundleName + ": it lies outside " + folder);
            return;
        }
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Failed to delete the stale bundle " + path + ": " + e.Message);
        }
    }

    private static List<string> DownloadedTables()
    {
        var found = new List<string>();
        PathHelper.GetFileInFolder(PathHelper.persistentDataPath4Res, AssetTableFile.FileName, found);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private void TryStartNextIEnumeratorTask()
    {
        if (m_IEnumeratorTaskStack.First is not { } first || m_CurrentCoroutineCount >= m_MaxCoroutineCount)
            return;
        m_IEnumeratorTaskStack.RemoveFirst();
        m_CurrentCoroutineCount++;
        StartRoutine(first.Value.StartIEnumeratorTask(m_OnIEnumeratorTaskFinish));
    }

    private void OnIEnumeratorTaskFinish()
    {
        m_CurrentCoroutineCount--;
        TryStartNextIEnumeratorTask();
    }
}
