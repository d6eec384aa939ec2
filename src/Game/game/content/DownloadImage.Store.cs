using System.Security.Cryptography;
using Engine.Logging;
using Engine.Storage;

/// <summary>
/// The local picture store: the folders of the downloaded pictures under the persistent data
/// folder, the queries the screens find pictures by, and the deletion rules that keep the level and
/// challenge folders small.
/// </summary>
public sealed partial class DownloadImage
{
    public const string SaveImagePath = "SaveImage";
    public const string DCSaveImagePath = "DCSaveImage";
    public const string MainPage = "MainPage";

    /// <summary>Named by the store but holding nothing.</summary>
    public const string ActiveImagePath = "ActiveImagePath";
    public const string ImagePackage = "ImagePackage";

    public const string SaveImageFolder = SaveImagePath + "/";
    public const string DCSaveImageFolder = DCSaveImagePath + "/";

    private const string MainPageKey = "MainpageKay";

    /// <summary>The persistent data folder, "/", and <paramref name="name"/>.</summary>
    public static string GetImagePath(string name) => PathHelper.persistentDataPath.TrimEnd('/') + "/" + name;

    /// <summary>Whether the picture of level <paramref name="level"/> is stored.</summary>
    public static bool GetSaveImageState(int level) => File.Exists(LevelPicturePath(level));

    /// <summary>The same question, asked by the download decision.</summary>
    public static bool GetImageHaveState(int level) => GetSaveImageState(level);

    /// <summary>Whether the challenge step picture <paramref name="n"/> is stored.</summary>
    public static bool DCGetSaveImageState(int n) => File.Exists(GetImagePath(DCSaveImageFolder + n + ".jpg"));

    /// <summary>
    /// Whether the challenge picture <paramref name="name"/> (a step's number as text, or "challenge_"
    /// and a set number) is stored; a name that is not a bare file name never is.
    /// </summary>
    public static bool DCGetSaveImageState(string name) => IsBareFileName(name) && File.Exists(GetImagePath(DCSaveImageFolder + name + ".jpg"));

    /// <summary>Whether the home background <paramref name="index"/> was downloaded.</summary>
    public static bool GetMainPageImageState(int index) => Preferences.HasKey(MainPageKey + index);

    public static void SetMainPageImageState(int index)
    {
        Preferences.SetInt(MainPageKey + index, 1);
        Preferences.Save();
    }

    /// <summary>At a level start, deletes the stored picture of the level just passed and its test picture; decisions stay stored.</summary>
    public static void Level_Delete()
    {
        var previous = UserData.levelID - 1;
        if (previous >= 50)
            DeleteIfStored(SaveImageFolder + previous + ".jpg");
        if (TestImageHandle.HaveImageState(previous) && TestImageHandle.GetImageName(previous) is var name and not "0" && IsBareFileName(name)
            && DeleteIfStored(SaveImageFolder + name))
        {
            if (Tools.Existing is { OpenTestServer: true })
                EngineLog.Error("删除测试图片文件成功");
        }
    }

    /// <summary>At a challenge step's start, deletes the picture of the step before it; pictures 1 to 4 stay.</summary>
    public static void DC_Delete()
    {
        var set = UserData.DC_ImageNumber;
        var step = UserData.DC_Number;
        if (set <= 1 && step <= 5)
            return;
        DeleteIfStored(DCSaveImageFolder + (12 * set + step - 13) + ".jpg");
    }

    /// <summary>The lower-case hexadecimal MD5 of a file; any failure is raised with the message "GetMD5HashFromFile() fail,error:" and its cause.</summary>
    public static string GetMD5HashFromFile(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Convert.ToHexStringLower(MD5.HashData(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException("GetMD5HashFromFile() fail,error:" + e.Message, e);
        }
    }

    /// <summary>
    /// A name from a server reply or a stored decision is used only as a bare file name: no folders,
    /// no way out of the picture folder.
    /// </summary>
    public static bool IsBareFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && name != "." && name != ".." && Path.GetFileName(name) == name;

    /// <summary>Whether the file at <paramref name="path"/> starts and ends like a JPEG or a PNG file.</summary>
    public static bool checkImage(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 2)
                return false;
            return checkImageFileFormat(string.Concat(bytes[0], bytes[1]), string.Concat(bytes[^2], bytes[^1]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool checkImageFileFormat(string head, string tail) => (head, tail) is ("255216", "255217") or ("13780", "96130");

    private static string LevelPicturePath(int level) => GetImagePath(SaveImageFolder + level + ".jpg");

    private static bool DeleteIfStored(string name)
    {
        var path = GetImagePath(name);
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }
}
