using System.Text;
using Engine.Hosting;

namespace OrvanFramework;

/// <summary>
/// The handle through which an owner names the resources it needs: it holds one reference on each,
/// loads them with their dependencies first, and gives them all up in one step. Loaders are pooled:
/// take one with <see cref="Allocate"/>; <see cref="Recycle2Cache"/> releases everything it holds.
/// </summary>
public sealed class ResLoader : DisposableObject, IResLoader, ICacheAble, ICacheType
{
    // The loaders taken and not yet returned in this run (a new host starts with none).
    private static List<ResLoader> s_ActiveLoaderList => RunState<List<ResLoader>>.Current;
    private static DefaultLoaderStrategy? s_DefaultStrategy;

    private readonly List<IRes> m_ResArray = new();
    private readonly LinkedList<IRes> m_WaitLoadList = new();
    private readonly Action<bool, IRes> m_OnResLoadFinish;
    private Action? m_Listener;
    private IResLoaderStrategy m_Strategy;
    private bool m_CacheFlag;
    private int m_LoadingCount;
    private bool m_IsAsyncLoading;
    private LinkedList<CallBackWrap>? m_CallbackRecardList;
    private string? m_LoaderName;

    public ResLoader()
    {
        m_OnResLoadFinish = OnResLoadFinish;
        m_Strategy = defaultStrategy;
    }

    public static int activeResLoaderCount => s_ActiveLoaderList.Count;

    public string? loaderName => m_LoaderName;

    public bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    /// <summary>1 when nothing waits; otherwise the share of held resources loaded, counting the progress of those still waiting.</summary>
    public float progress
    {
        get
        {
            if (m_WaitLoadList.Count == 0)
                return 1f;
            var unit = 1f / m_ResArray.Count;
            var result = unit * (m_ResArray.Count - m_LoadingCount);
            foreach (var res in m_WaitLoadList)
                result += unit * res.progress;
            return result;
        }
    }

    private static DefaultLoaderStrategy defaultStrategy => s_DefaultStrategy ??= new DefaultLoaderStrategy();

    public static ResLoader Allocate(string? name = null, IResLoaderStrategy? strategy = null)
    {
        var loader = ObjectPool<ResLoader>.S.Allocate()!;
        loader.m_LoaderName = name;
        s_ActiveLoaderList.Add(loader);
        loader.SetStrategy(strategy);
        return loader;
    }

    public void SetStrategy(IResLoaderStrategy? strategy) => m_Strategy = strategy ?? defaultStrategy;

    public bool Add2Load(string name, Action<bool, IRes>? listener, bool lastOrder = true)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        var held = FindResInArray(name);
        if (held != null)
        {
            if (listener != null)
            {
                AddResListenerRecord(held, listener);
                held.RegisterResListener(listener);
            }
            return true;
        }
        var res = ResMgr.S?.GetRes(name, true);
        if (res == null)
            return false;
        if (listener != null)
        {
            AddResListenerRecord(res, listener);
            res.RegisterResListener(listener);
        }
        if (res.GetDependResList() is { } depends)
        {
            foreach (var depend in depends)
                Add2Load(depend, null, true);
        }
        AddRes2Array(res, lastOrder);
        return true;
    }

    public bool Add2Load(string name) => Add2Load(name, null, true);

    /// <summary>Adds each name, from the last to the first.</summary>
    public void Add2Load(IReadOnlyList<string>? names)
    {
        if (names == null)
            return;
        for (var i = names.Count - 1; i >= 0; i--)
            Add2Load(names[i], null, true);
    }

    /// <summary>Loads every waiting resource at once; each resource's listeners have run when it returns.</summary>
    public void LoadSync()
    {
        while (m_WaitLoadList.First is { } first)
        {
            m_LoadingCount--;
            m_WaitLoadList.RemoveFirst();
            var res = first.Value;
            if (res == null)
                return;
            if (res.LoadSync())
                res.AcceptLoaderStrategySync(this, m_Strategy);
        }
        m_Strategy.OnAllTaskFinish(this);
    }

    /// <summary>Loads <paramref name="name"/> at once; its asset, or null.</summary>
    public object? LoadSync(string name)
    {
        Add2Load(name, null, true);
        LoadSync();
        return ResMgr.S?.GetRes(name, false)?.asset;
    }

    /// <summary>
    /// Loads everything waiting, each resource once its dependencies are ready, and calls
    /// <paramref name="listener"/> when every load has ended, successfully or not.
    /// </summary>
    public void LoadAsync(Action? listener = null)
    {
        m_Listener = listener;
        if (m_LoadingCount <= 0)
        {
            var done = m_Listener;
            m_Listener = null;
            done?.Invoke();
            return;
        }
        m_IsAsyncLoading = true;
        DoLoadAsync();
    }

    public void ReleaseRes(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        var manager = ResMgr.S;
        var res = manager?.GetRes(name, false);
        if (res == null)
            return;
        if (m_WaitLoadList.Remove(res))
        {
            m_LoadingCount--;
            if (m_LoadingCount == 0)
            {
                m_Listener = null;
                m_IsAsyncLoading = false;
            }
        }
        if (m_ResArray.Remove(res))
        {
            res.LoaderUnRegisterListener(m_OnResLoadFinish);
            res.SubRef();
            manager!.SetResMapDirty();
        }
    }

    public void ReleaseRes(string[]? names)
    {
        if (names == null)
            return;
        for (var i = names.Length - 1; i >= 0; i--)
            ReleaseRes(names[i]);
    }

    /// <summary>
    /// Lets go of every resource. While the game quits the resources go with it and are left alone,
    /// but the loader still forgets them: a loader given back to its pool then must not come out
    /// again holding a finished run's resources.
    /// </summary>
    public void ReleaseAllRes()
    {
        var quitting = MonoSingleton.isApplicationQuit;
        m_Listener = null;
        m_IsAsyncLoading = false;
        m_LoadingCount = 0;
        m_WaitLoadList.Clear();
        if (m_ResArray.Count > 0)
        {
            if (!quitting)
            {
                foreach (var res in m_ResArray)
                {
                    res.LoaderUnRegisterListener(m_OnResLoadFinish);
                    res.SubRef();
                }
                ResMgr.S?.SetResMapDirty();
            }
            m_ResArray.Clear();
        }
        if (quitting)
            m_CallbackRecardList?.Clear();
        else
            RemoveAllCallbackRecords();
    }

    /// <summary>Drops every held bundle; with <paramref name="flag"/> the objects loaded from them are unloaded too.</summary>
    public void UnloadImage(bool flag)
    {
        var held = m_ResArray.Count > 0;
        for (var i = m_ResArray.Count - 1; i >= 0; i--)
        {
            var res = m_ResArray[i];
            if (!res.UnloadImage(flag))
                continue;
            if (m_WaitLoadList.Remove(res))
                m_LoadingCount--;
            RemoveCallbackRecordsOf(res);
            res.LoaderUnRegisterListener(m_OnResLoadFinish);
            res.SubRef();
            m_ResArray.RemoveAt(i);
        }
        if (held)
            ResMgr.S?.SetResMapDirty();
    }

    public bool IsAllResLoadSuccess()
    {
        foreach (var res in m_ResArray)
        {
            if (res.resState != eResState.kReady)
                return false;
        }
        return true;
    }

    public void Recycle2Cache() => ObjectPool<ResLoader>.S.Recycle(this);

    public void OnCacheReset()
    {
        s_ActiveLoaderList.Remove(this);
        ReleaseAllRes();
    }

    public override void Dispose()
    {
        ReleaseAllRes();
        base.Dispose();
    }

    public void Dump()
    {
        foreach (var res in m_ResArray)
            Log.i(res.name);
    }

    public static void DumpAllResLoaderState()
    {
        var text = new StringBuilder("## BEGIN DUMP ALL ResLoader State");
        text.Append("\n# ActiveCount:").Append(s_ActiveLoaderList.Count);
        foreach (var loader in s_ActiveLoaderList)
            text.Append("\n    #LoaderName:").Append(loader.m_LoaderName);
        text.Append("\n## END DUMP ALL ResLoader State");
        Log.i(text.ToString());
    }

    /// <summary>
    /// One pass over the wait list: each resource whose dependencies are ready starts; one whose
    /// dependency failed fails too, so that the whole load still ends.
    /// </summary>
    private void DoLoadAsync()
    {
        if (m_WaitLoadList.Count == 0)
        {
            FinishAsyncWhenDone();
            return;
        }
        var pass = ListPool<IRes>.Allocate();
        pass.AddRange(m_WaitLoadList);
        foreach (var res in pass)
        {
            if (!m_IsAsyncLoading)
                break;
            if (!m_WaitLoadList.Contains(res))
                continue;
            if (res.IsDependResLoadFinish())
            {
                m_WaitLoadList.Remove(res);
                if (res.resState == eResState.kReady)
                {
                    m_LoadingCount--;
                    continue;
                }
                res.LoaderRegisterListener(m_OnResLoadFinish);
                res.LoadAsync();
            }
            else if (HasFailedDependency(res))
            {
                m_WaitLoadList.Remove(res);
                res.LoaderRegisterListener(m_OnResLoadFinish);
                if (res is AbstractRes failed)
                    failed.OnResLoadFailed();
                else
                    OnResLoadFinish(false, res);
            }
        }
        ListPool<IRes>.Recycle(pass);
        FinishAsyncWhenDone();
    }

    /// <summary>A dependency that is gone, or that this loader tried and that is back to waiting, will never be ready.</summary>
    private bool HasFailedDependency(IRes res)
    {
        var depends = res.GetDependResList();
        if (depends == null)
            return false;
        var manager = ResMgr.S;
        foreach (var name in depends)
        {
            var depend = manager?.GetRes(name, false);
            if (depend == null)
                return true;
            if (depend.resState == eResState.kWaiting && !m_WaitLoadList.Contains(depend))
                return true;
        }
        return false;
    }

    private void OnResLoadFinish(bool result, IRes res)
    {
        m_LoadingCount--;
        res.AcceptLoaderStrategyAsync(this, m_Strategy);
        if (m_LoadingCount > 0)
            DoLoadAsync();
        else
            FinishAsyncWhenDone();
    }

    private void FinishAsyncWhenDone()
    {
        if (!m_IsAsyncLoading || m_LoadingCount > 0)
            return;
        m_IsAsyncLoading = false;
        m_CallbackRecardList?.Clear();
        m_Strategy.OnAllTaskFinish(this);
        var done = m_Listener;
        m_Listener = null;
        done?.Invoke();
    }

    private IRes? FindResInArray(string name)
    {
        for (var i = m_ResArray.Count - 1; i >= 0; i--)
        {
            if (m_ResArray[i].name == name)
                return m_ResArray[i];
        }
        return null;
    }

    private void AddRes2Array(IRes res, bool lastOrder)
    {
        if (FindResInArray(res.name) != null)
            return;
        res.AddRef();
        m_ResArray.Add(res);
        if (res.resState == eResState.kReady)
            return;
        m_LoadingCount++;
        if (lastOrder)
            m_WaitLoadList.AddLast(res);
        else
            m_WaitLoadList.AddFirst(res);
    }

    private void AddResListenerRecord(IRes res, Action<bool, IRes> listener) =>
        (m_CallbackRecardList ??= new LinkedList<CallBackWrap>()).AddLast(new CallBackWrap(listener, res));

    private void RemoveCallbackRecordsOf(IRes res)
    {
        var node = m_CallbackRecardList?.First;
        while (node != null)
        {
            var next = node.Next;
            if (node.Value.IsRes(res))
            {
                node.Value.Release();
                m_CallbackRecardList!.Remove(node);
            }
            node = next;
        }
    }

    private void RemoveAllCallbackRecords()
    {
        if (m_CallbackRecardList == null)
            return;
        while (m_CallbackRecardList.Last is { } last)
        {
            last.Value.Release();
            m_CallbackRecardList.RemoveLast();
        }
    }

    /// <summary>A user listener this loader put on a resource, so it can take it off again.</summary>
    public sealed class CallBackWrap
    {
        private readonly Action<bool, IRes> m_Listener;
        private readonly IRes m_Res;

        public CallBackWrap(Action<bool, IRes> listener, IRes res)
        {
            m_Listener = listener;
            m_Res = res;
        }

        public void Release() => m_Res.UnRegisterResListener(m_Listener);

        public bool IsRes(IRes res) => res.name == m_Res.name;
    }
}
