using Engine.Assets;

namespace OrvanFramework;

/// <summary>
/// Where the UI takes its loaders. <see cref="Allocate"/> is replaced by the resource manager's
/// loaders once they are set up; until then names resolve through <see cref="Find"/>, by default
/// the engine's built-in resources ("Resources/" + their path).
/// </summary>
public static class UIResLoader
{
    private const string BuiltInPrefix = "Resources/";
    private static readonly Func<string, object?> DefaultFind = name =>
        Resources.Load(name.StartsWith(BuiltInPrefix, StringComparison.Ordinal) ? name[BuiltInPrefix.Length..] : name);
    private static readonly Func<string, IUIResLoader> DefaultAllocate = _ => new LookupLoader();

    public static Func<string, object?> Find { get; set; } = DefaultFind;

    public static Func<string, IUIResLoader> Allocate { get; set; } = DefaultAllocate;

    public static void Reset()
    {
        Find = DefaultFind;
        Allocate = DefaultAllocate;
    }

    /// <summary>A loader over <see cref="Find"/>: every queued name is looked up when loaded.</summary>
    private sealed class LookupLoader : IUIResLoader
    {
        private readonly List<(string Name, Action<bool, object?>? Listener)> m_Waiting = new();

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
                var asset = Find(name);
                listener?.Invoke(asset != null, asset);
            }
        }

        public object? LoadSync(string name)
        {
            Add2Load(name);
            LoadSync();
            return Find(name);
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
