using System.Globalization;

namespace OrvanFramework;

/// <summary>The panel registry: UI id to its record. Filled at start-up; entries are never removed.</summary>
public static class UIDataTable
{
    private static readonly Dictionary<int, UIData> m_UIDataMap = new();

    public static int Count => m_UIDataMap.Count;

    /// <summary>Registers <paramref name="uiID"/> under its text (an enum member's name, else its digits).</summary>
    public static void AddPanelData<T>(T uiID, Type? pType, bool singleton, int cacheCount) where T : notnull =>
        Add(new UIData(ToId(uiID), pType, EventKey.ToText(uiID), singleton, cacheCount));

    public static void AddPanelDataCache<T>(T uiID, int cacheCount) where T : notnull =>
        AddPanelData(uiID, null, true, cacheCount);

    public static UIData? Get<T>(T uiID) where T : notnull => m_UIDataMap.GetValueOrDefault(ToId(uiID));

    public static UIData? Get(int uiID) => m_UIDataMap.GetValueOrDefault(uiID);

    /// <summary>The record registered under <paramref name="name"/> (the panel's template name), or null.</summary>
    public static UIData? Find(string name) => m_UIDataMap.Values.FirstOrDefault(d => d.name == name);

    /// <summary>The registered names, in UI id order.</summary>
    public static IEnumerable<string> Names => m_UIDataMap.Values.OrderBy(d => d.uiID).Select(d => d.name);

    /// <summary>The integer value of a UI id given as any enum or number.</summary>
    public static int ToId<T>(T uiID) where T : notnull => EventKey.ToInt(uiID);

    /// <summary>Empties the registry (a new run in the same process).</summary>
    internal static void Clear() => m_UIDataMap.Clear();

    private static void Add(UIData? data)
    {
        if (data == null)
            return;
        if (!m_UIDataMap.TryAdd(data.uiID, data))
            Log.w("Already Add UIData:" + data.uiID.ToString(CultureInfo.InvariantCulture));
    }
}
