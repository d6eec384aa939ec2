using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Notifications;

namespace Platform;

/// <summary>
/// The phone services the game talks to, each behind its interface. The program keeps the desktop
/// stand-ins; tests put fakes in. The game reaches a service only through these properties.
/// </summary>
public static class PlatformServices
{
    public static IAndroidBridge Android { get; set; } = new DesktopAndroidBridge();

    public static IAnalyticsService Analytics { get; set; } = new DesktopAnalyticsService();

    public static IAdNetwork Ads { get; set; } = new DesktopAdNetwork();

    public static INotificationPlugin Notifications { get; set; } = new DesktopNotificationPlugin();

    public static IRuntimePermissions Permissions { get; set; } = new DesktopRuntimePermissions();

    /// <summary>Puts the desktop stand-ins back (a test that installed fakes cleans up with it).</summary>
    public static void UseDesktop()
    {
        Android = new DesktopAndroidBridge();
        Analytics = new DesktopAnalyticsService();
        Ads = new DesktopAdNetwork();
        Notifications = new DesktopNotificationPlugin();
        Permissions = new DesktopRuntimePermissions();
    }
}
