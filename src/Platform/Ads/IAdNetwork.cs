namespace Platform.Ads;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}

/// <summary>Where a banner sits: the network's own numbering, 0 the top of the screen, 1 the bottom.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}

/// <summary>How sure the network is of a paid value.</summary>
public enum AdPrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}

/// <summary>What one impression paid: an amount in millionths of the currency, its currency code and how sure the value is.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode, AdPrecision Precision);

/// <summary>The state of one mediation adapter after the network started.</summary>
public readonly record struct AdapterStatus(string Name, bool Ready);

/// <summary>
/// The ad network's SDK with mediation. Its events and load answers come on the SDK's own thread,
/// not the game's main thread; the calls on it (create, load, show, hide, destroy) are made on the
/// main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> lists each mediation adapter's state.</summary>
    void Initialize(Action<IReadOnlyList<AdapterStatus>> onInitialized);

    /// <summary>The consent flag handed to the mediation's adapter of a second ad network.</summary>
    void SetSecondNetworkConsent(bool consent);

    /// <summary>The height, in canvas units, of an anchored adaptive banner across the full width of a portrait screen.</summary>
    float AnchoredAdaptiveBannerHeight { get; }

    /// <summary>A banner view for <paramref name="adUnitId"/> at <paramref name="position"/>; it loads nothing until asked.</summary>
    IBannerView CreateBanner(string adUnitId, BannerPosition position);

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> gets the ad, or null and the error's message.</summary>
    void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, string?> onLoaded);

    /// <summary>Loads a rewarded ad; <paramref name="onLoaded"/> gets the ad, or null and the error's message.</summary>
    void LoadRewarded(string adUnitId, Action<IFullScreenAd?, string?> onLoaded);
}

/// <summary>A banner view: each load asks for a new banner ad into the same view.</summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    event Action? ImpressionRecorded;

    event Action<AdValue>? Paid;

    /// <summary>The class name of the mediation adapter that served the last response.</summary>
    string MediationAdapterClassName { get; }

    void Load();

    void Show();

    void Hide();

    void SetPosition(BannerPosition position);

    void Destroy();
}

/// <summary>A loaded interstitial or rewarded ad, shown at most once.</summary>
public interface IFullScreenAd
{
    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    /// <summary>The ad could not be shown; the message says why.</summary>
    event Action<string>? FullScreenContentFailed;

    event Action? FullScreenContentClosed;

    string MediationAdapterClassName { get; }

    bool CanShowAd();

    /// <summary>Shows the ad; for a rewarded ad <paramref name="onUserEarnedReward"/> runs when the player has earned the reward.</summary>
    void Show(Action? onUserEarnedReward = null);

    void Destroy();
}
