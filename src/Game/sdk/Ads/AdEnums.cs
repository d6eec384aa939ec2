namespace SdkAdapter;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}

/// <summary>The ad networks an ad configuration can name; only <see cref="Admob"/> has an adapter.</summary>
public enum AdPlatform
{
    Admob = 0,
    TradPlus = 1,
    Max = 2,
}

/// <summary>How the unit to show is picked among a scene's units.</summary>
public enum AdShowStrategy
{
    Priority = 0,
    PlatformRate = 1,
}

/// <summary>Where the banner sits: 0 the top of the screen, 1 the bottom.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
