/*
 * Stores records as JSON files, one per folder and name, and converts records to and from JSON
 * text. Saving creates the folder, serialises and replaces the file; loading and deleting log an
 * error and carry on when the file is absent. Both directions use the options of JsonSerializ, so
 * saved text and text parsed here follow the same rules.
 */
using Engine.IO;
using Engine.Logging;

/// <summary>Folder and JSON-file operations of the player's data; the local data file uses <see cref="Create_PathDir"/>.</summary>
public static class GamePlayerData
{
    public static void Create_PathDir(string path)
    {
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path);
    }

    public static void Save_Data<T>(T obj, string path, string dataname)
    {
        Create_PathDir(path);
        // Serialising comes before the write, so a value that cannot be written throws while an
        // existing file is still untouched.
        var text = JsonSerializ.SerializeToJson(obj);
        AtomicFile.WriteAllText(path + "/" + dataname, text);
        EngineLog.Error(" SaveJson " + text + "path" + path);
    }

    public static T? Load_Data<T>(string path, string dataname)
    {
        var file = path + "/" + dataname;
        if (!File.Exists(file))
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "加载文件失败{0} 失败原因{1}", file, "文件不存在"));
            return default;
        }
        // Text that does not parse also gives the default, as for a missing file; a failed read
        // throws.
        return JsonSerializ.DeSerializeToObj<T>(File.ReadAllText(file));
    }

    public static void Del_Data(string path, string dataname)
    {
        var file = path + "/" + dataname;
        if (!File.Exists(file))
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "删除文件失败{0} 失败原因{1}", file, "文件不存在"));
            return;
        }
        File.Delete(file);
    }

    public static string Get_Json<T>(T obj)
    {
        try
        {
            return JsonSerializ.SerializeToJson(obj);
        }
        catch (Exception)
        {
            EngineLog.Error(" 生成Json异常 ");
            throw;
        }
    }

    /// <summary>The record in <paramref name="json"/>; a text that does not parse throws.</summary>
    public static T? Get_Obj<T>(string json)
    {
        try
        {
            // Bypasses DeSerializeToObj, which would turn a parse error into a default value.
            return System.Text.Json.JsonSerializer.Deserialize<T>(json, JsonSerializ.Options);
        }
        catch (Exception)
        {
            EngineLog.Error(" 解析Json异常");
            throw;
        }
    }
}
