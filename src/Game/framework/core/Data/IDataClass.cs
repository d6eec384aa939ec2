/*
 * Pairs persistent data with a dirty flag that decides whether an unforced save writes it. The
 * flag does not follow field changes by itself: code that changes data calls SetDataDirty, and the
 * data handler clears the flag after saving.
 */
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;

namespace OrvanFramework;

public sealed class DataDirtyRecorder
{
    private bool m_IsDirty;

    public void SetIsDirty(bool dirty) => m_IsDirty = dirty;

    public bool GetIsDirty() => m_IsDirty;
}

/// <summary>Base of persistent data classes: knows whether it changed since it was last written.</summary>
public abstract class IDataClass
{
    private readonly DataDirtyRecorder m_DirtyRecorder = new();

    /// <summary>
    /// Leaves the flag out of the JSON, as it describes the object in memory and not the saved
    /// state.
    /// </summary>
    [JsonIgnore]
    public bool isDirty => m_DirtyRecorder.GetIsDirty();

    public void SetDataDirty() => m_DirtyRecorder.SetIsDirty(true);

    public void ResetDataDirty() => m_DirtyRecorder.SetIsDirty(false);

    public abstract void InitWithDefaultData();

    public abstract void RefreshDataByDay();

    public abstract void OnDataLoadFinish();

    public override string ToString()
    {
        var text = new StringBuilder();
        // Lists public instance fields only, for example [name=level,value=3]; properties and
        // private fields do not appear.
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            text.Append("[name=").Append(field.Name).Append(",value=").Append(field.GetValue(this)).Append(']');
        return text.ToString();
    }
}
