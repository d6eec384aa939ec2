using Engine.Logging;
using Engine.Storage;

namespace Platform.Native;

/// <summary>
/// The desktop's native plugin: its notification object keeps the scheduled reminders in
/// "notifications.json" in the data folder and shows each one as a toast over the game when it is
/// due while the game runs; a tap on the toast is the tap on a notification. The launcher icon
/// switch only logs; the desktop has no device id of its own (the game makes one); the other tool
/// classes are not there.
/// </summary>
public sealed class DesktopNativePlugin : INativePlugin
{
    private readonly DesktopActivity _activity = new();
    private DesktopNotificationCenter? _notifications;

    public object? CurrentActivity => _activity;

    /// <summary>The notification object, made at its first use.</summary>
    internal DesktopNotificationCenter Notifications => _notifications ??= new DesktopNotificationCenter();

    public IPluginClass? FindClass(string className) => className switch
    {
        NativePluginNames.NotificationClass => new SingleObjectClass(() => Notifications),
        NativePluginNames.IconManagerClass => new SingleObjectClass(() => new DesktopIconManager()),
        NativePluginNames.DeviceToolsClass => new DeviceToolsClass(),
        _ => null,
    };

    /// <summary>
    /// A tap on a notification of the game, as the plugin sees one: its action is stored for the game,
    /// which reads it when it starts or comes back to the front.
    /// </summary>
    public static void SimulateClick(string action)
    {
        Preferences.SetString(NativePluginNames.NotificationClickAction, action);
        Preferences.Save();
        EngineLog.Info("[notification] tapped: " + action);
    }

    private sealed class SingleObjectClass(Func<IPluginObject> instance) : IPluginClass
    {
        public object? CallStatic(string method, params object?[] args) => method == "getInstance" ? instance() : null;
    }

    private sealed class DeviceToolsClass : IPluginClass
    {
        public object? CallStatic(string method, params object?[] args) => method == "getDeviceID" ? string.Empty : null;
    }

    private sealed class DesktopIconManager : IPluginObject
    {
        public object? Call(string method, params object?[]? args)
        {
            if (method == "changeIcon")
            {
                EngineLog.Info("[icon] the launcher icon would become " + args?.FirstOrDefault());
                return true;
            }
            return null;
        }
    }

    private sealed class DesktopActivity
    {
        public override string ToString() => "DesktopActivity";
    }
}
