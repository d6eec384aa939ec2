using System.Reflection;
using System.Text.Json;
using Engine.Logging;

/// <summary>
/// The read-only data tables: one built-in JSON text asset per record type under "ExcelJson", loaded
/// on the first request for the type, keyed by each record's "ID" (the first record of an ID wins)
/// and cached for the run. Callers get maps and lists of their own; the records are shared.
/// </summary>
public static class FormDataManager
{
    public const string TableFolder = "ExcelJson";

    /// <summary>The cached tables by the record type's short name; each run (host) reads its own.</summary>
    public static Dictionary<string, object> Dic => Engine.Hosting.RunState<Dictionary<string, object>>.Current;

    /// <summary>A new map of the table of <typeparamref name="T"/>, in table order. A missing or malformed table throws.</summary>
    public static Dictionary<string, T> GetFormData<T>() where T : class
    {
        var name = ShortName<T>();
        if (Dic.TryGetValue(name, out var cached))
            return new Dictionary<string, T>((Dictionary<string, T>)cached);
        var loaded = Load<T>(name);
        Dic[name] = new Dictionary<string, T>(loaded);
        return loaded;
    }

    public static List<T> GetFormDataList<T>() where T : class => GetFormData<T>().Values.ToList();

    public static T? GetFormDataByID<T>(string id) where T : class
    {
        if (GetFormData<T>().TryGetValue(id, out var record))
            return record;
        EngineLog.Error("指定" + ShortName<T>() + "数据表中的ID值为" + id + "的数据为空!!!");
        return null;
    }

    public static void Clear_One<T>() where T : class => Dic.Remove(ShortName<T>());

    public static void Clear_All() => Dic.Clear();

    private static string ShortName<T>()
    {
        var full = typeof(T).FullName ?? typeof(T).Name;
        return full.StartsWith("FormData.", StringComparison.Ordinal) ? full["FormData.".Length..] : full;
    }

    private static Dictionary<string, T> Load<T>(string name) where T : class
    {
        var path = TableFolder + "/" + name;
        var text = BuiltInText.Load(path) ?? throw new InvalidOperationException("the data table " + path + " is missing");
        var rows = JsonSerializer.Deserialize<List<T>>(text, JsonHelper.Options)
            ?? throw new JsonException("the data table " + path + " is not a JSON array");
        var map = new Dictionary<string, T>();
        foreach (var row in rows)
        {
            if (row != null)
                map.TryAdd(IdOf<T>.Read(row), row);
        }
        return map;
    }

    private static class IdOf<T>
    {
        private static readonly FieldInfo? Field = typeof(T).GetField("ID");
        private static readonly PropertyInfo? Property = typeof(T).GetProperty("ID");

        public static string Read(T row) =>
            Convert.ToString(Field?.GetValue(row) ?? Property?.GetValue(row), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
