using Engine.Storage;
using Platform.Native;

namespace Tovik.Tools.Utilities
{
    /// <summary>Where the installation's device id is kept.</summary>
    public static class Cache
    {
        public const string SDK_USER_DEVICE_ID = "sdk_user_base_device_id";

        /// <summary>The stored id; empty when none is.</summary>
        public static string GetCacheDeviceID() => Preferences.GetString(SDK_USER_DEVICE_ID, string.Empty);

        public static void SaveCacheDeviceID(string deviceID)
        {
            Preferences.SetString(SDK_USER_DEVICE_ID, deviceID);
            Preferences.Save();
        }

        /// <summary>A new random GUID in its 36-character form.</summary>
        public static string GetRandomDeviceID() => Guid.NewGuid().ToString("D");
    }
}

namespace Tovik.Tools
{
    using Tovik.Tools.Utilities;

    /// <summary>The installation's device id, fixed at the first call and never changed afterwards.</summary>
    public static class DeviceTools
    {
        public const string SDK_USER_DEVICE_ID = Cache.SDK_USER_DEVICE_ID;

        /// <summary>The stored id; else the plugin's, stored; else a new GUID, stored for good.</summary>
        public static string GetDevice()
        {
            var stored = Cache.GetCacheDeviceID();
            if (stored.Length > 0)
                return stored;
            var id = AndroidNativeHelpter.getDeviceID();
            if (string.IsNullOrEmpty(id))
                id = Cache.GetRandomDeviceID();
            Cache.SaveCacheDeviceID(id);
            return id;
        }
    }

    /// <summary>
    /// Calls into the plugin's tool classes: each call takes a fresh class handle and the current
    /// activity, and calls nothing when either is missing. The sharing, clipboard and image-saving
    /// methods of the plugin have no caller in the game and are not reached from here.
    /// </summary>
    public static class AndroidNativeHelpter
    {
        public const string DeviceTools = NativePluginNames.DeviceToolsClass;
        public const string NativeTools = NativePluginNames.NativeToolsClass;
        public const string UnityShareTools = NativePluginNames.ShareToolsClass;

        public static string? getDeviceID() => CallStatic(DeviceTools, "getDeviceID") as string;

        public static string? getGoogleAdvertisingID() => CallStatic(DeviceTools, "getGoogleAdvertisingID") as string;

        public static IPluginClass? InitAndroidJavaClass(string className) => Platform.PlatformServices.NativePlugin.FindClass(className);

        public static object? GetUnityContext() => Tovik.Notifications.AndroidNotification.GetContext(Platform.PlatformServices.NativePlugin);

        private static object? CallStatic(string className, string method, params object?[] args)
        {
            var plugin = InitAndroidJavaClass(className);
            var activity = GetUnityContext();
            if (plugin == null || activity == null)
                return null;
            return plugin.CallStatic(method, [activity, .. args]);
        }
    }

    /// <summary>Runtime permission checks through the engine: held ones are reported at once, the others asked for in one request.</summary>
    public sealed class AndroidPermissionChecker
    {
        public Action<string, bool>? PermissionCallback;

        public void CheckPermission(IReadOnlyList<string> permissions, Action<string, bool>? callback)
        {
            PermissionCallback = callback;
            var service = Platform.PlatformServices.Permissions;
            var missing = new List<string>();
            foreach (var permission in permissions)
            {
                if (service.HasPermission(permission))
                    Report(permission, true);
                else
                    missing.Add(permission);
            }
            if (missing.Count > 0)
                service.RequestPermissions(missing, OnPermissionGranted, OnPermissionDenied, OnPermissionDeniedAndDontAskAgain);
        }

        private void OnPermissionGranted(string permission) => Report(permission, true);

        private void OnPermissionDenied(string permission) => Report(permission, false);

        private void OnPermissionDeniedAndDontAskAgain(string permission) => Report(permission, false);

        private void Report(string permission, bool granted) => PermissionCallback?.Invoke(permission, granted);
    }

    public static class AndroidNativeTool
    {
        public const string ReadStorage = "android.permission.READ_EXTERNAL_STORAGE";
        public const string WriteStorage = "android.permission.WRITE_EXTERNAL_STORAGE";

        /// <summary>Checks the storage permissions; <paramref name="callback"/> hears only the answer for writing.</summary>
        public static void CheckAndroidExternalStoragePermission(Action<bool>? callback) =>
            new AndroidPermissionChecker().CheckPermission([ReadStorage, WriteStorage], (permission, granted) =>
            {
                if (permission == WriteStorage)
                    callback?.Invoke(granted);
            });

        public static string? getGoogleAdvertisingID() => AndroidNativeHelpter.getGoogleAdvertisingID();
    }
}
