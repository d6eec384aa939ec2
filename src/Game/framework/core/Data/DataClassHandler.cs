/*
 * Manages the life of one saved object: Load fills it from disk or with defaults, callers change
 * it through data and mark it dirty, and Save writes it out. File name settings must come before
 * the first use of the path, which is built once and then kept. Auto-save hooks into the app's
 * pause, quit and late-update events, and each of these calls the same unforced Save, which does
 * nothing while the data is clean.
 */
using System.Globalization;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// Owns one data object of type T: loads it from its encrypted JSON file (fresh defaults when there
/// is none or it does not read), and writes it back when it is dirty, on request or automatically on
/// pause, on quit and after every frame.
/// </summary>
public sealed class DataClassHandler<T> where T : IDataClass, new()
{
    private static readonly bool ENCRY = true;
    /// <summary>
    /// Static in a generic class, so each T has its own copy of this cached path.
    /// </summary>
    private static string s_PersistentDataPath4Recorder = string.Empty;

    private T? m_Data;
    private string m_FileName = string.Empty;
    private bool m_AutoSave;
    private string m_FileDirPath = string.Empty;
    private string m_FilePath = string.Empty;

    public T? data => m_Data;

    /// <summary>The data folder of all data classes: "cache" under the data folder, created when missing.</summary>
    public static string persistentDataPath4Recorder
    {
        get
        {
            if (s_PersistentDataPath4Recorder.Length == 0)
            {
                s_PersistentDataPath4Recorder = PathHelper.persistentDataPath + "cache/";
                Directory.CreateDirectory(s_PersistentDataPath4Recorder);
            }
            return s_PersistentDataPath4Recorder;
        }
    }

    private string dataFilePath
    {
        get
        {
            // Built on first use only; a name set later no longer changes where this handler reads
            // and writes.
            if (m_FilePath.Length == 0)
                m_FilePath = persistentDataPath4Recorder + (m_FileName.Length > 0 ? m_FileName : DefaultFileName(typeof(T))) + m_FileDirPath;
            return m_FilePath;
        }
    }

    /// <summary>
    /// Gives the default location for the type and takes no account of a name set on a handler.
    /// </summary>
    public static string GetDataFilePathByType(Type type) => persistentDataPath4Recorder + DefaultFileName(type);

    public void SetFileName(string name) => m_FileName = name;

    public void SetFilePathDir(string dir) => m_FileDirPath = dir;

    public void Load()
    {
        // Data already in memory is kept, so a repeated call does not discard unsaved changes.
        if (m_Data != null)
            return;
        if (File.Exists(dataFilePath))
            m_Data = SerializeHelper.DeserializeJson<T>(dataFilePath, ENCRY);
        if (m_Data == null)
            m_Data = NewDefault();
        try
        {
            m_Data.OnDataLoadFinish();
        }
        catch (Exception e)
        {
            // Loaded data that its own finish hook rejects is replaced by defaults. The hook then
            // runs again on the new object, and an exception from that second run reaches the
            // caller.
            Log.e("save data load error:" + e.Message);
            m_Data = NewDefault();
            m_Data.OnDataLoadFinish();
        }
    }

    public void ResetAsNew()
    {
        m_Data = NewDefault();
        m_Data.OnDataLoadFinish();
    }

    public void Save(bool force)
    {
        // Without force only dirty data is written, which keeps the call made after every frame
        // cheap.
        if (m_Data == null || (!m_Data.isDirty && !force))
            return;
        try
        {
            SerializeHelper.SerializeJson(dataFilePath, m_Data, ENCRY);
        }
        catch (Exception e)
        {
            EngineLog.Error("save data error:" + e.Message);
        }
        m_Data.ResetDataDirty();
    }

    public void EnableAutoSave() => SetAutoSave(true);

    public void DisableAutoSave() => SetAutoSave(false);

    private static string DefaultFileName(Type type)
    {
        // The file name comes from the full type name, so renaming the class or its namespace
        // makes the handler look for a different file. The invariant culture keeps the number's
        // text the same under any device language.
        var name = type.FullName ?? type.Name;
        return ENCRY ? StableHash.Of(name).ToString(CultureInfo.InvariantCulture) : name;
    }

    private static T NewDefault()
    {
        var fresh = new T();
        fresh.InitWithDefaultData();
        // Marked dirty so that the next unforced save writes the defaults even if nothing else
        // changes.
        fresh.SetDataDirty();
        return fresh;
    }

    private void SetAutoSave(bool on)
    {
        // Stops a repeated call from registering the same listeners twice.
        if (m_AutoSave == on)
            return;
        m_AutoSave = on;
        var hub = UnityBehaviour.S;
        if (hub == null)
            return;
        if (on)
        {
            hub.AddAppPauseListener(OnPause);
            hub.AddAppQuitListener(OnQuitOrFrame);
            hub.AddLateUpdateListener(OnQuitOrFrame);
        }
        else
        {
            hub.RemoveAppPauseListener(OnPause);
            hub.RemoveAppQuitListener(OnQuitOrFrame);
            hub.RemoveLateUpdateListener(OnQuitOrFrame);
        }
    }

    private void OnPause(bool paused)
    {
        // Saves on entering the pause only, not on resuming.
        if (paused)
            Save(false);
    }

    private void OnQuitOrFrame() => Save(false);
}
