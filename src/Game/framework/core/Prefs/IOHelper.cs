using Engine.Logging;

namespace OrvanFramework;

/// <summary>Small file and folder operations. Whole-file writes go through a temporary file and a rename.</summary>
public static class IOHelper
{
    public static bool IsFileExist(string path) => File.Exists(path);

    public static bool CheckDir(string path, bool create)
    {
        if (Directory.Exists(path))
            return true;
        if (!create)
            return false;
        Directory.CreateDirectory(path);
        return Directory.Exists(path);
    }

    public static void WriteFile(string path, string contents) =>
        WriteFile(path, new System.Text.UTF8Encoding(false).GetBytes(contents));

    public static void WriteFile(string path, byte[] data)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.e("write file error:" + e.Message);
            TryDelete(temp);
        }
    }

    public static string? ReadFile(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.e("read file error:" + path + " is null");
            return null;
        }
        return File.ReadAllText(path);
    }

    public static byte[]? ReadFileBytes(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            EngineLog.Error("read file error:" + path + " is null");
            return null;
        }
        return File.ReadAllBytes(path);
    }

    public static bool DeleteFile(string path)
    {
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
