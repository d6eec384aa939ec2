using Engine.Storage;

namespace Tovik.Tools;

/// <summary>The installation's device id. This form has no plugin id to ask for, so the first call makes a GUID and keeps it.</summary>
public static class DeviceTools
{
    public const string SDK_USER_DEVICE_ID = "sdk_user_base_device_id";

    /// <summary>The stored id, else a new GUID in its 36-character form, stored for good.</summary>
    public static string GetDevice()
    {
        var stored = Preferences.GetString(SDK_USER_DEVICE_ID, string.Empty);
        if (stored.Length > 0)
            return stored;
        var id = Guid.NewGuid().ToString("D");
        Preferences.SetString(SDK_USER_DEVICE_ID, id);
        Preferences.Save();
        return id;
    }
}
