using Platform;

namespace Tovik.Tools;

/// <summary>Android permission requests through the engine's bridge.</summary>
public static class AndroidNativeTool
{
    private const string ReadStorage = "android.permission.READ_EXTERNAL_STORAGE";
    private const string WriteStorage = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>Asks for the storage permissions; <paramref name="callback"/> gets the answer for writing.</summary>
    public static void CheckAndroidExternalStoragePermission(Action<bool>? callback) =>
        PlatformServices.Android.RequestPermissions([ReadStorage, WriteStorage], (permission, granted) =>
        {
            if (permission == WriteStorage)
                callback?.Invoke(granted);
        });
}
