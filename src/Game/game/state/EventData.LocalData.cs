using Engine.IO;
using Engine.Logging;

public sealed partial class EventData
{
    public const string name = "localdata";

    /// <summary>Where an unreadable data file is moved, so a bad load never costs the player's records.</summary>
    public const string badFileName = "localdata.bad";

    /// <summary>The file's text encoding: UTF-8 without a byte-order mark.</summary>
    public static readonly System.Text.Encoding _utf8WithBom = new System.Text.UTF8Encoding(false);

    /// <summary>The map from key to the JSON text of the stored value.</summary>
    public static Dictionary<string, string> datadic = new();

    /// <summary>The file's root record; its one member points at <see cref="datadic"/>.</summary>
    public static Datas datas = new();

    // The map belongs to the data folder it was read from: a moved folder (--data-dir, tests) is read afresh.
    private static int s_LoadedForFolder = -1;

    /// <summary>The persistent data folder followed by "/DataSave".</summary>
    public static string localsavepath => PathHelper.persistentDataPath.TrimEnd('/') + "/DataSave";

    /// <summary>The root record of the file: one member, the map.</summary>
    public sealed class Datas
    {
        public Dictionary<string, string> datadic { get; set; } = new();
    }

    /// <summary>
    /// Stores the JSON text of <paramref name="data"/> under <paramref name="name_ID"/> and rewrites the
    /// file. An existing value is replaced only with <paramref name="unreset"/>. A failed write is
    /// printed and thrown on; the map keeps the new value.
    /// </summary>
    public static void Add_Data<T>(string name_ID, T data, bool unreset = false)
    {
        try
        {
            EnsureLoaded();
            if (!datadic.ContainsKey(name_ID) || unreset)
                datadic[name_ID] = JsonSerializ.SerializeToJson(data);
            datas.datadic = datadic;
            Save_Data();
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
    }

    /// <summary>The value under <paramref name="name_ID"/>; <paramref name="_default"/> when absent, none when it does not parse.</summary>
    public static T? Get_Data<T>(string name_ID, T? _default = default)
    {
        EnsureLoaded();
        if (datadic.TryGetValue(name_ID, out var json))
            return JsonSerializ.DeSerializeToObj<T>(json);
        EngineLog.Warning("当前获取的数据ID不存在");
        return _default;
    }

    public static void Remove_Data(string name_ID)
    {
        EnsureLoaded();
        if (!datadic.Remove(name_ID))
        {
            EngineLog.Error("当前删除的数据ID不存在");
            return;
        }
        datas.datadic = datadic;
        Save_Data();
    }

    public static void Reset_Data()
    {
        EnsureLoaded();
        datadic.Clear();
        datas.datadic = datadic;
        Save_Data();
    }

    /// <summary>Rewrites the whole file in one atomic replace; a write failure is thrown on.</summary>
    public static void Save_Data()
    {
        EnsureLoaded();
        GamePlayerData.Create_PathDir(localsavepath);
        var text = CryptoUtility.EncryptString(JsonSerializ.SerializeToJson(datas), Constants.CryptoKey) ?? string.Empty;
        AtomicFile.WriteAllBytes(GetFilePath(), _utf8WithBom.GetBytes(text));
    }

    /// <summary>Reads the file once for the current data folder; later calls keep the map in memory.</summary>
    public static void Load_Data()
    {
        if (s_LoadedForFolder == AppPaths.DataFolderVersion)
            return;
        s_LoadedForFolder = AppPaths.DataFolderVersion;
        datadic = new Dictionary<string, string>();
        datas = new Datas { datadic = datadic };

        var path = GetFilePath();
        AtomicFile.RemoveStaleTemporaries(path);
        string? text = null;
        try
        {
            if (File.Exists(path))
                text = File.ReadAllText(path, _utf8WithBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message, move: true);
            return;
        }
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Info("加载数据异常 检查是否存在");
            return;
        }
        var loaded = ParseFile(text, out var badEntries);
        if (loaded == null)
        {
            SetAside(path, "it does not decrypt or parse", move: true);
            return;
        }
        datas = loaded;
        datadic = loaded.datadic;
        // The readable entries stay; the file as it was is kept beside them, and the next write drops the bad ones.
        if (badEntries.Count > 0)
            SetAside(path, "the entries " + string.Join(", ", badEntries) + " are not stored texts; the other " + datadic.Count + " entries were kept", move: false);
    }

    /// <summary>The file's full path (also written to the error log).</summary>
    public static string GetPath()
    {
        var path = GetFilePath();
        EngineLog.Error(path);
        return path;
    }

    internal static string GetFilePath() => localsavepath + "/" + name;

    private static void EnsureLoaded() => Load_Data();

    /// <summary>The file's map, keeping every entry whose value is a stored text; null when the file does not decrypt or is not a map.</summary>
    private static Datas? ParseFile(string text, out List<string> badEntries)
    {
        badEntries = new List<string>();
        var json = CryptoUtility.DecryptString(text.Trim(), Constants.CryptoKey);
        if (json == null)
            return null;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object
                || !document.RootElement.TryGetProperty(nameof(Datas.datadic), out var map)
                || map.ValueKind != System.Text.Json.JsonValueKind.Object)
                return null;
            var loaded = new Datas();
            foreach (var entry in map.EnumerateObject())
            {
                if (entry.Value.ValueKind == System.Text.Json.JsonValueKind.String)
                    loaded.datadic[entry.Name] = entry.Value.GetString()!;
                else
                    badEntries.Add("'" + PrintableText.Of(entry.Name) + "'");
            }
            return loaded.datadic.Count == 0 && badEntries.Count > 0 ? null : loaded;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Moves (or, when entries were kept from it, copies) the file to a name of its own: every copy set aside is kept.</summary>
    private static void SetAside(string path, string reason, bool move)
    {
        var aside = localsavepath + "/" + badFileName;
        if (File.Exists(aside))
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            aside += "-" + stamp;
            for (var n = 1; File.Exists(aside); n++)
                aside = localsavepath + "/" + badFileName + "-" + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        try
        {
            if (move)
                File.Move(path, aside);
            else
                File.Copy(path, aside);
            EngineLog.Error("the local data file could not all be read (" + reason + "); kept as " + aside + (move ? ", starting empty" : string.Empty));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("the local data file could not all be read (" + reason + ") nor set aside (" + e.Message + ")");
        }
    }
}
