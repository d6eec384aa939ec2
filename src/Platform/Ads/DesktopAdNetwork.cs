using Engine.Logging;
using Engine.Scene;

namespace Platform.Ads;

/// <summary>
/// The desktop's ads: always ready; a full-screen ad is a plain card over the game with a close
/// button that appears after a short wait, and closing it pays the reward. The banner is a strip
/// at the top or bottom of the screen.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    private DesktopAdBanner? _banner;

    public bool IsReady(AdFormat format) => format != AdFormat.Banner;

    public bool ShowFullScreen(AdFormat format, Action<bool> onClosed)
    {
        if (format == AdFormat.Banner || DesktopAdOverlay.IsOpen)
            return false;
        DesktopAdOverlay.Open(format == AdFormat.Rewarded ? "Rewarded ad" : "Ad", onClosed);
        EngineLog.Info("[ads] showing " + format);
        return true;
    }

    public void ShowBanner(bool top)
    {
        if (!_banner.IsAlive())
            _banner = DesktopAdBanner.Create();
        _banner!.Place(top);
    }

    public void MoveBanner(bool top)
    {
        if (_banner.IsAlive())
            _banner!.Place(top);
    }
}
