namespace OrvanFramework;

/// <summary>One registered panel: id, registry (and template) name, class, singleton flag, cache count.</summary>
public sealed record UIData(int uiID, string name, Type? panelClassType, bool isSingleton, int cacheCount);

/// <summary>The panel registry: UI id to its record.</summary>
public static class UIDataTable
{
    private static readonly Dictionary<int, UIData> s_Data = new();

    public static int Count => s_Data.Count;

    /// <summary>Registers <paramref name="uiId"/> under its enum member name; a second registration of an id replaces the first.</summary>
    public static void AddPanelData<T>(T uiId, Type? panelClassType, bool singleton, int cacheCount) where T : struct, Enum
    {
        var id = Convert.ToInt32(uiId, System.Globalization.CultureInfo.InvariantCulture);
        s_Data[id] = new UIData(id, uiId.ToString(), panelClassType, singleton, cacheCount);
    }

    public static UIData? Get(int uiId) => s_Data.GetValueOrDefault(uiId);

    /// <summary>Empties the registry (a new run in the same process).</summary>
    internal static void Clear() => s_Data.Clear();
}
