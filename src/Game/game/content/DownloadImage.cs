using Engine.Scene;

/// <summary>
/// The scene's picture-download component. This form loads the local data file when it starts;
/// the picture downloads come with the remote content.
/// </summary>
public sealed class DownloadImage : TMonoSingleton<DownloadImage>
{
    public static string GetImagePath(string name) => PathHelper.persistentDataPath.TrimEnd('/') + "/" + name;

    /// <summary>Starts the next challenge picture package when fewer are downloaded than the current set; no server in this form.</summary>
    public static void DC_DownImage()
    {
    }

    protected override void Start() => EventData.Load_Data();
}
