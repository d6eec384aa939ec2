namespace Game.Desktop.CommandLine;

/// <summary>
/// Checks the paths of a parsed command line before anything starts: the data folder must be a
/// folder the program can write (it is made when missing), and each output file must name a file
/// (not a folder) under a folder the program can write. A bad path is a bad value, like any other.
/// </summary>
public static class DesktopPathChecks
{
    /// <summary>What is wrong with the options' paths, or null when all are usable.</summary>
    public static string? Check(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.DataDir is { } dir && CheckFolder(dir) is { } folderError)
            return "--data-dir " + folderError;
        if (options.Inspect is { } inspect && CheckOutputFile(inspect) is { } inspectError)
            return "--inspect " + inspectError;
        if (options.Screenshot is { } shot && CheckOutputFile(shot) is { } shotError)
            return "--screenshot " + shotError;
        return null;
    }

    private static string? CheckFolder(string dir)
    {
        if (!TryFullPath(dir, out var full))
            return "takes a folder, not '" + dir + "'";
        if (File.Exists(full))
            return "takes a folder, but '" + dir + "' is a file";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "takes a folder the game can write, but '" + dir + "' cannot be made (" + e.Message + ")";
        }
        return CanWriteIn(full) is { } reason ? "takes a folder the game can write, but '" + dir + "' is not writable (" + reason + ")" : null;
    }

    private static string? CheckOutputFile(string file)
    {
        if (!TryFullPath(file, out var full) || Path.EndsInDirectorySeparator(file))
            return "takes a file, not '" + file + "'";
        if (Directory.Exists(full))
            return "takes a file, but '" + file + "' is a folder";
        // Missing folders on the way are made when the file is written: the nearest one there must be writable.
        var folder = Path.GetDirectoryName(full)!;
        while (!Directory.Exists(folder))
        {
            if (File.Exists(folder))
                return "takes a file, but '" + folder + "' is a file, not a folder";
            folder = Path.GetDirectoryName(folder)!;
        }
        return CanWriteIn(folder) is { } reason ? "takes a file in a folder the game can write, but '" + folder + "' is not writable (" + reason + ")" : null;
    }

    private static bool TryFullPath(string path, out string full)
    {
        full = string.Empty;
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0'))
            return false;
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>Null when a file can be made in <paramref name="folder"/>, else why not. Permissions alone do not tell (a read-only disk, root).</summary>
    private static string? CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
