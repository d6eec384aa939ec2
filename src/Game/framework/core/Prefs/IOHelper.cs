using Engine.IO;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>Small file and folder operations. Whole-file writes go through <see cref="AtomicFile"/> and report whether they were written.</summary>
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

    /// <summary>Writes the text as UTF-8; false (logged) when the file could not be written, a full disk included.</summary>
    public static bool WriteFile(string path, string contents) =>
        WriteFile(path, new System.Text.UTF8Encoding(false).GetBytes(contents));

    /// <summary>Replaces the file in one step (a failed write leaves the previous file whole); false (logged) when it could not be written.</summary>
    public static bool WriteFile(string path, byte[] data)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.e("write file error:" + e.Message);
            return false;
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
}
