namespace OrvanFramework;

/// <summary>
/// Where the UI takes its loaders: by default the resource manager's pooled loaders, which find
/// templates and pictures by name in the bundles the asset table lists and built-in resources
/// under "Resources/". Tests may serve names from a lookup of their own instead.
/// </summary>
public static class UIResLoader
{
    private static readonly Func<string, IUIResLoader> DefaultAllocate = name => new ResLoaderAdapter(ResLoader.Allocate(name));

    public static Func<string, IUIResLoader> Allocate { get; private set; } = DefaultAllocate;

    /// <summary>Loads every name through <paramref name="find"/> (null: not found) instead of the resource manager.</summary>
    public static void ServeFrom(Func<string, object?> find) => Allocate = _ => new LookupLoader(find);

    public static void Reset() => Allocate = DefaultAllocate;

    /// <summary>The UI's view of a resource manager loader.</summary>
    private sealed class ResLoaderAdapter : IUIResLoader
    {
        private readonly ResLoader m_Loader;

        public ResLoaderAdapter(ResLoader loader) => m_Loader = loader;

        public bool Add2Load(string name, Action<bool, object?>? listener = null, bool lastOrder = true) =>
            m_Loader.Add2Load(name, listener == null ? null : (ok, res) => listener(ok, res.asset), lastOrder);

        public void Add2Load(IReadOnlyList<string> names) => m_Loader.Add2Load(names);

        public void LoadSync() => m_Loader.LoadSync();

        public object? LoadSync(string name) => m_Loader.LoadSync(name);

        public void LoadAsync(Action? listener) => m_Loader.LoadAsync(listener);

        public void ReleaseRes(string name) => m_Loader.ReleaseRes(name);

        public void Recycle2Cache() => m_Loader.Recycle2Cache();
    }

    /// <summary>A loader over a lookup: every queued name is looked up when loaded.</summary>
    private sealed class LookupLoader : IUIResLoader
    {
        private readonly Func<string, object?> m_Find;
        private readonly List<(string Name, Action<bool, object?>? Listener)> m_Waiting = new();

        public LookupLoader(Func<string, object?> find) => m_Find = find;

        public bool Add2Load(string name, Action<bool, object?>? listener = null, bool lastOrder = true)
        {
            if (string.IsNullOrEmpty(name))
                return false;
            if (lastOrder)
                m_Waiting.Add((name, listener));
            else
                m_Waiting.Insert(0, (name, listener));
            return true;
        }

        public void Add2Load(IReadOnlyList<string> names)
        {
            for (var i = names.Count - 1; i >= 0; i--)
                Add2Load(names[i]);
        }

        public void LoadSync()
        {
            while (m_Waiting.Count > 0)
            {
                var (name, listener) = m_Waiting[0];
                m_Waiting.RemoveAt(0);
                var asset = m_Find(name);
                listener?.Invoke(asset != null, asset);
            }
        }

        public object? LoadSync(string name)
        {
            Add2Load(name);
            LoadSync();
            return m_Find(name);
        }

        public void LoadAsync(Action? listener)
        {
            LoadSync();
            listener?.Invoke();
        }

        public void ReleaseRes(string name) => m_Waiting.RemoveAll(w => w.Name == name);

        public void Recycle2Cache() => m_Waiting.Clear();
    }
}
