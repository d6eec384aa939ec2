using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Attribution;
using Platform.Consent;
using Platform.Messaging;
using Platform.Native;
using Platform.RemoteConfig;
using Platform.Review;
using Platform.Social;

namespace Platform;

/// <summary>
/// The phone services the game talks to, each behind its interface. The program keeps the desktop
/// stand-ins; tests put fakes in. The game reaches a service only through these properties.
/// </summary>
public static class PlatformServices
{
    public static IAndroidBridge Android { get; set; } = new DesktopAndroidBridge();

    public static IAnalyticsSdk Analytics { get; set; } = new DesktopAnalyticsSdk();

    public static ISocialSdk Social { get; set; } = new DesktopSocialSdk();

    public static IAttributionSdk Attribution { get; set; } = new DesktopAttributionSdk();

    public static IAdNetwork Ads { get; set; } = new DesktopAdNetwork();

    public static INativePlugin NativePlugin { get; set; } = new DesktopNativePlugin();

    public static IRuntimePermissions Permissions { get; set; } = new DesktopRuntimePermissions();

    public static IRemoteConfig RemoteConfig { get; set; } = new DesktopRemoteConfig();

    public static IMessagingClient Messaging { get; set; } = new DesktopMessagingClient();

    public static IConsentService Consent { get; set; } = new DesktopConsentService();

    public static IStoreReview StoreReview { get; set; } = new DesktopStoreReview();

    /// <summary>Puts the desktop stand-ins back, with <paramref name="settings"/> or the defaults (a test that installed fakes cleans up with it).</summary>
    public static void UseDesktop(DesktopServiceSettings? settings = null)
    {
        settings ??= new DesktopServiceSettings();
        Android = new DesktopAndroidBridge();
        Analytics = new DesktopAnalyticsSdk(settings.Analytics);
        Social = new DesktopSocialSdk();
        Attribution = new DesktopAttributionSdk(settings.Attribution);
        Ads = new DesktopAdNetwork(settings.Ads);
        NativePlugin = new DesktopNativePlugin();
        Permissions = new DesktopRuntimePermissions();
        RemoteConfig = new DesktopRemoteConfig();
        Messaging = new DesktopMessagingClient();
        Consent = new DesktopConsentService();
        StoreReview = new DesktopStoreReview();
    }
}
