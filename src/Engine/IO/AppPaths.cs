namespace Engine.IO;

/// <summary>
/// Where the program keeps its files: the writable data folder (the player's progress, downloads,
/// preferences) and the read-only content folder shipped beside the program. Both can be moved:
/// the program names its own folder under the user's data home, tests point them at temporary
/// folders, and the desktop program's --data-dir moves the data.
/// </summary>
public static class AppPaths
{
    /// <summary>Name of the content folder beside the program, where the content build puts its output.</summary>
    public const string ContentFolderName = "Content";

    private static readonly object Gate = new();
    private static string? _dataFolder;
    private static string? _contentFolder;
    private static int _dataFolderVersion;

    /// <summary>
    /// The writable data folder, as a full path without a trailing separator; a program sets it (see
    /// <see cref="InUserDataHome"/>). Until set, the user's data home plus the program's assembly name.
    /// Created on first use.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            lock (Gate)
            {
                _dataFolder ??= InUserDataHome(System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "EngineApp");
                Directory.CreateDirectory(_dataFolder);
                return _dataFolder;
            }
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (Gate)
            {
                _dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
                _dataFolderVersion++;
            }
        }
    }

    /// <summary>Changes whenever <see cref="DataFolder"/> is moved, so holders of open files can reopen them.</summary>
    public static int DataFolderVersion
    {
        get
        {
            lock (Gate)
                return _dataFolderVersion;
        }
    }

    /// <summary>The read-only content folder, by default "Content" beside the program.</summary>
    public static string ContentFolder
    {
        get
        {
            lock (Gate)
                return _contentFolder ??= Path.Combine(AppContext.BaseDirectory, ContentFolderName);
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (Gate)
                _contentFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
        }
    }

    /// <summary>A path under the data folder; <paramref name="relativePath"/> may use '/' on every platform.</summary>
    public static string InData(string relativePath) => Path.Combine(DataFolder, relativePath);

    /// <summary>A path under the content folder.</summary>
    public static string InContent(string relativePath) => Path.Combine(ContentFolder, relativePath);

    /// <summary>The folder <paramref name="folderName"/> in the user's data home (XDG_DATA_HOME or
    /// ~/.local/share on Linux, %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS).</summary>
    public static string InUserDataHome(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        return Path.Combine(UserDataHome(), folderName);
    }

    private static string UserDataHome()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home))
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return home;
    }
}
