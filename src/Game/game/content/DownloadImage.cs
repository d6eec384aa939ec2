using Engine.Scene;

/// <summary>The scene's picture-download component. This first form does not download yet.</summary>
public sealed class DownloadImage : TMonoSingleton<DownloadImage>
{
    public static string GetImagePath(string name) => PathHelper.persistentDataPath.TrimEnd('/') + "/" + name;
}
