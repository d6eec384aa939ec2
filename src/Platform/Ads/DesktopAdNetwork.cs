using Engine.Logging;

namespace Platform.Ads;

/// <summary>
/// The desktop's ad network, for a player to live with. A load takes
/// <see cref="DesktopServiceSettings.AdSettings.LoadSeconds"/> and fills at the set rate; a banner
/// is a strip at the top or bottom of the screen; an interstitial or rewarded ad is a full-screen
/// card with a count-down and a close button that is there from the start, which pauses the game
/// while it shows (the engine's pause and focus callbacks run) and pays a rewarded ad only when it
/// is closed after its count-down ran out. Every impression reports a paid value. As a phone's SDK
/// does, it answers on its own callback thread, in order, never on the main thread.
/// </summary>
public sealed class DesktopAdNetwork(DesktopServiceSettings.AdSettings settings) : IAdNetwork
{
    public const string MediationAdapter = "DesktopMediationAdapter";
    public const string NoFill = "No fill.";

    private readonly SdkCallbackQueue _callbacks = new();

    public DesktopAdNetwork()
        : this(new DesktopServiceSettings.AdSettings())
    {
    }

    public DesktopServiceSettings.AdSettings Settings { get; } = settings;

    /// <summary>The consent handed to the second network's adapter, or null before any.</summary>
    public bool? SecondNetworkConsent { get; private set; }

    public float AnchoredAdaptiveBannerHeight => DesktopAdBanner.Height;

    internal SdkCallbackQueue Callbacks => _callbacks;

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onInitialized) =>
        _callbacks.Post(() => onInitialized([new AdapterStatus(MediationAdapter, true)]));

    public void SetSecondNetworkConsent(bool consent)
    {
        SecondNetworkConsent = consent;
        EngineLog.Info("[ads] second network consent: " + consent);
    }

    public IBannerView CreateBanner(string adUnitId, BannerPosition position) => new DesktopBannerView(this, position);

    public void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, string?> onLoaded) => Load(AdFormat.Interstitial, onLoaded);

    public void LoadRewarded(string adUnitId, Action<IFullScreenAd?, string?> onLoaded) => Load(AdFormat.Rewarded, onLoaded);

    /// <summary>Whether a load now fills, by the fill rate.</summary>
    internal bool Fills() => Settings.FillRate >= 1 || Random.Shared.NextDouble() < Settings.FillRate;

    internal AdValue Paid(AdFormat format) => new(format switch
    {
        AdFormat.Banner => Settings.BannerMicros,
        AdFormat.Interstitial => Settings.InterstitialMicros,
        _ => Settings.RewardedMicros,
    }, "USD", AdPrecision.Estimated);

    private void Load(AdFormat format, Action<IFullScreenAd?, string?> onLoaded) =>
        _callbacks.PostAfter(Settings.LoadSeconds, () =>
        {
            if (Fills())
                onLoaded(new DesktopFullScreenAd(this, format), null);
            else
                onLoaded(null, NoFill);
        });
}
