namespace Platform.Ads;

public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}

/// <summary>The ad network: full-screen ads (interstitial, rewarded) and one banner at the top or bottom of the screen.</summary>
public interface IAdNetwork
{
    /// <summary>Whether an ad of <paramref name="format"/> is loaded and can be shown now.</summary>
    bool IsReady(AdFormat format);

    /// <summary>
    /// Shows a ready interstitial or rewarded ad; false when none could be shown. <paramref name="onClosed"/>
    /// runs on the main thread when the ad closes, with whether the reward was earned.
    /// </summary>
    bool ShowFullScreen(AdFormat format, Action<bool> onClosed);

    /// <summary>Shows the banner (or shows it again) at the top or the bottom of the screen.</summary>
    void ShowBanner(bool top);

    /// <summary>Moves a shown banner; does nothing without one.</summary>
    void MoveBanner(bool top);
}
