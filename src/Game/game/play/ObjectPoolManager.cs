using Engine.Logging;
using Engine.Scene;

/// <summary>
/// The stock of board cells, one first-in first-out queue per template name. Every cell, idle or in
/// use, lives under one holder that the game screen places inside its board. Cells are never destroyed.
/// </summary>
public sealed class ObjectPoolManager : Behaviour
{
    // The pool and its holder belong to the run: a new host makes its own.
    private static ObjectPoolManager? instance
    {
        get => Run.Pool;
        set => Run.Pool = value;
    }

    private static RectTransform? _objSum
    {
        get => Run.Holder;
        set => Run.Holder = value;
    }

    private static PoolOfRun Run => Engine.Hosting.RunState<PoolOfRun>.Current;

    private readonly Dictionary<string, Queue<SlotHandle>> objectPoolDictionary = new();
    private GameObject? _game;

    public static ObjectPoolManager Instance
    {
        get
        {
            if (instance.IsAlive())
                return instance!;
            instance = Engine.Hosting.GameHost.Current!.Scene.FindObjectOfType<ObjectPoolManager>();
            if (instance == null)
            {
                instance = new GameObject("ObjectPool").AddComponent<ObjectPoolManager>();
                var holder = new GameObject("ObjectPoolsum").Transform;
                holder.AnchorMin = holder.AnchorMax = holder.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
                holder.SizeDelta = System.Numerics.Vector2.Zero;
                _objSum = holder;
            }
            return instance;
        }
    }

    /// <summary>The holder every pooled cell is created under.</summary>
    public static RectTransform? holder => _objSum;

    /// <summary>The template copies are made from when a queue runs dry; null before the first stock.</summary>
    public GameObject? template => _game;

    /// <summary>Moves the holder under <paramref name="board"/> at local scale 1 and position 0, so every cell lives inside the board.</summary>
    public static void EnsureHolder(RectTransform? board)
    {
        _ = Instance;
        if (_objSum == null || board == null)
            return;
        _objSum.SetParent(board, worldPositionStays: false);
        _objSum.LocalScale = System.Numerics.Vector3.One;
        _objSum.AnchoredPosition = System.Numerics.Vector2.Zero;
        _objSum.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public int IdleCount(string poolKey) => objectPoolDictionary.TryGetValue(poolKey, out var queue) ? queue.Count : 0;

    public void CreateObjectPool(GameObject? prefab, int initialSize)
    {
        if (prefab == null)
        {
            EngineLog.Error("Prefab is null. Cannot create object pool.");
            return;
        }
        if (!objectPoolDictionary.ContainsKey(prefab.Name))
            objectPoolDictionary[prefab.Name] = new Queue<SlotHandle>();
        _game = prefab;
        for (var i = 0; i < initialSize; i++)
        {
            var cell = MakeCopy();
            cell.GameObject.SetActive(false);
            objectPoolDictionary[prefab.Name].Enqueue(cell);
        }
    }

    public SlotHandle GetObjectFromPool(string poolKey)
    {
        if (objectPoolDictionary.TryGetValue(poolKey, out var queue) && queue.Count > 0)
        {
            var cell = queue.Dequeue();
            cell.GameObject.SetActive(true);
            cell.itemDrah?.GameObject.SetActive(true);
            return cell;
        }
        var made = MakeCopy();
        made.GameObject.SetActive(true);
        return made;
    }

    public void ReturnObjectToPool(SlotHandle obj, string poolKey)
    {
        obj.GameObject.SetActive(false);
        obj.RestoreState();
        objectPoolDictionary[poolKey].Enqueue(obj);
    }

    private SlotHandle MakeCopy()
    {
        var copy = EngineObject.Instantiate(_game!, _objSum);
        copy.Name = _game!.Name;
        return copy.GetComponent<SlotHandle>()
            ?? throw new InvalidOperationException("the cell template \"" + _game.Name + "\" has no SlotHandle");
    }

    private sealed class PoolOfRun
    {
        public ObjectPoolManager? Pool;
        public RectTransform? Holder;
    }
}
