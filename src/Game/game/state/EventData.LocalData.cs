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
        string? text = null;
        try
        {
            if (File.Exists(path))
                text = File.ReadAllText(path, _utf8WithBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return;
        }
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Info("加载数据异常 检查是否存在");
            return;
        }
        var loaded = ParseFile(text);
        if (loaded == null)
        {
            SetAside(path, "it does not decrypt or parse");
            return;
        }
        datas = loaded;
        datadic = loaded.datadic;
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

    private static Datas? ParseFile(string text)
    {
        var json = CryptoUtility.DecryptString(text.Trim(), Constants.CryptoKey);
        if (json == null)
            return null;
        try
        {
            var loaded = System.Text.Json.JsonSerializer.Deserialize<Datas>(json, JsonSerializ.Options);
            return loaded?.datadic == null ? null : loaded;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static void SetAside(string path, string reason)
    {
        var aside = localsavepath + "/" + badFileName;
        try
        {
            File.Move(path, aside, overwrite: true);
            EngineLog.Error("the local data file could not be read (" + reason + "); kept as " + aside + ", starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("the local data file could not be read (" + reason + ") nor set aside (" + e.Message + ")");
        }
    }
}
