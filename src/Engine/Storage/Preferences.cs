using Engine.Hosting;
using Engine.IO;

namespace Engine.Storage;

/// <summary>
/// The game's stored preferences: one <see cref="PreferenceStore"/> in the data folder, opened on
/// first use. Setters change memory only; <see cref="Save"/> has the file written on a worker, and
/// the host's pause and quit wait until it holds every change. Moving <see cref="AppPaths.DataFolder"/>
/// flushes the open store and opens the one of the new folder on the next call.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly object Gate = new();
    private static PreferenceStore? _store;
    private static int _openedForFolderVersion;

    static Preferences()
    {
        // Pending changes reach the disk when the game goes to the background (it may be killed
        // there) and when it quits.
        GameHost.Quitting += _ => Flush();
        GameHost.PauseChanged += (_, paused) =>
        {
            if (paused)
                Flush();
        };
    }

    public static PreferenceStore Store
    {
        get
        {
            lock (Gate)
            {
                var version = AppPaths.DataFolderVersion;
                if (_store is null || version != _openedForFolderVersion)
                {
                    _store?.Flush();
                    _store = PreferenceStore.Open(AppPaths.InData(FileName));
                    _openedForFolderVersion = version;
                }
                return _store;
            }
        }
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Has the preferences written to disk when anything changed, without waiting (see <see cref="PreferenceStore.Save"/>).</summary>
    public static long Save() => Store.Save();

    /// <summary>Writes pending changes of an open store and waits for the disk (run at pause and quit); opens none. False when the write failed.</summary>
    public static bool Flush()
    {
        lock (Gate)
            return _store?.Flush() ?? true;
    }

    /// <summary>Forgets the open store without saving it (tests that start from the file on disk).</summary>
    internal static void Forget()
    {
        lock (Gate)
            _store = null;
    }
}
