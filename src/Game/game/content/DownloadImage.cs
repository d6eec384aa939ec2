using Engine.Scene;

/// <summary>
/// The scene's picture-download component. This form loads the local data file when it starts;
/// the picture downloads come with the remote content.
/// </summary>
public sealed class DownloadImage : TMonoSingleton<DownloadImage>
{
    public const string SaveImageFolder = "SaveImage/";
    public const string DCSaveImageFolder = "DCSaveImage/";

    public static string GetImagePath(string name) => PathHelper.persistentDataPath.TrimEnd('/') + "/" + name;

    /// <summary>Whether the picture of level <paramref name="level"/> is stored.</summary>
    public static bool GetSaveImageState(int level) => File.Exists(GetImagePath(SaveImageFolder + level + ".jpg"));

    /// <summary>Whether the challenge picture <paramref name="n"/> is stored.</summary>
    public static bool DCGetSaveImageState(int n) => File.Exists(GetImagePath(DCSaveImageFolder + n + ".jpg"));

    /// <summary>At a level start, deletes the stored picture of the level just passed and its test picture; decisions stay stored.</summary>
    public static void Level_Delete()
    {
        var previous = UserData.levelID - 1;
        if (previous >= 50)
            DeleteIfStored(SaveImageFolder + previous + ".jpg");
        if (TestImageHandle.HaveImageState(previous) && TestImageHandle.GetImageName(previous) is var name and not "0"
            && GamePanel.IsBareFileName(name))
            DeleteIfStored(SaveImageFolder + name);
    }

    private static void DeleteIfStored(string name)
    {
        var path = GetImagePath(name);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Prunes stored challenge pictures that are behind the player; nothing is downloaded in this form.</summary>
    public static void DC_Delete()
    {
    }

    /// <summary>Starts the level-picture download check; no server in this form.</summary>
    public static void Ordinary_DownloadImage()
    {
    }

    /// <summary>Starts the next challenge picture package when fewer are downloaded than the current set; no server in this form.</summary>
    public static void DC_DownImage()
    {
    }

    protected override void Start() => EventData.Load_Data();
}
