using Platform;
using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Attribution;
using Platform.Native;
using Platform.Review;
using Platform.Social;
using SdkAdapter;

namespace Game.Tests.Support;

/// <summary>Every phone service as its scriptable fake, installed while this lives; the desktop stand-ins come back on dispose.</summary>
public sealed class FakePlatform : IDisposable
{
    public FakePlatform()
    {
        PlatformServices.Analytics = Analytics;
        PlatformServices.Social = Social;
        PlatformServices.Attribution = Attribution;
        PlatformServices.Ads = Ads;
        PlatformServices.NativePlugin = Plugin;
        PlatformServices.Android = Android;
        PlatformServices.StoreReview = StoreReview;
    }

    public FakeAnalyticsSdk Analytics { get; } = new();

    public FakeSocialSdk Social { get; } = new();

    public FakeAttributionSdk Attribution { get; } = new();

    public FakeAdNetwork Ads { get; } = new();

    public FakeNativePlugin Plugin { get; } = new();

    public FakeAndroidBridge Android { get; } = new();

    public FakeStoreReview StoreReview { get; } = new();

    /// <summary>The names of the events that reached one service, in order (event tokens for the attribution service).</summary>
    public List<string> Sent(EventPlatform platform = EventPlatform.Firebase) => platform switch
    {
        EventPlatform.Firebase => Analytics.Names.ToList(),
        EventPlatform.Facebook => Social.EventNames.ToList(),
        EventPlatform.Adjust => Attribution.Tokens.ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(platform)),
    };

    /// <summary>The one event of that name the analytics service received.</summary>
    public LoggedEvent Event(string name) => Assert.Single(Analytics.Events, e => e.Name == name);

    public void Dispose() => PlatformServices.UseDesktop();
}
