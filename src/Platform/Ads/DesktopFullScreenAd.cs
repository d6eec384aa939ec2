using Engine.Hosting;

namespace Platform.Ads;

/// <summary>
/// One loaded desktop interstitial or rewarded ad. Shown, it opens the full-screen card and pauses
/// the game as a phone's ad screen does: focus lost and paused at the next frame, resumed and
/// focused again at the frame after the card has gone. The impression, the paid value, the earned reward
/// and the close come on the network's callback thread.
/// </summary>
internal sealed class DesktopFullScreenAd(DesktopAdNetwork network, AdFormat format) : IFullScreenAd
{
    public const string AlreadyShown = "The ad has already been shown.";
    public const string AnotherAdShowing = "Another full-screen ad is showing.";

    private bool _shown;
    private bool _destroyed;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action<string>? FullScreenContentFailed;

    public event Action? FullScreenContentClosed;

    public string MediationAdapterClassName => DesktopAdNetwork.MediationAdapter;

    public bool CanShowAd() => !_shown && !_destroyed && !DesktopAdOverlay.IsOpen;

    public void Show(Action? onUserEarnedReward = null)
    {
        if (_shown || _destroyed || DesktopAdOverlay.IsOpen)
        {
            var reason = !_shown && !_destroyed ? AnotherAdShowing : AlreadyShown;
            network.Callbacks.Post(() => FullScreenContentFailed?.Invoke(reason));
            return;
        }
        _shown = true;
        var settings = network.Settings;
        DesktopAdOverlay.Open(format, settings.CountdownSeconds, settings.AutoCloseSeconds,
            onCountdownEnded: format == AdFormat.Rewarded && onUserEarnedReward != null
                ? () => network.Callbacks.Post(onUserEarnedReward)
                : null,
            onClosed: Closed);
        // The impression counts once the ad's screen is in front, after the game has paused.
        SdkThreads.OnMainThread(() =>
        {
            Pause(true);
            network.Callbacks.Post(() =>
            {
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(network.Paid(format));
            });
        });
    }

    public void Destroy() => _destroyed = true;

    private void Closed()
    {
        SdkThreads.OnMainThread(() => Pause(false));
        network.Callbacks.Post(() => FullScreenContentClosed?.Invoke());
    }

    // As an ad's own screen over the game does on a phone: losing focus and pausing, then the reverse.
    private static void Pause(bool paused)
    {
        if (GameHost.Current is not { } host)
            return;
        if (paused)
        {
            host.SetFocus(false);
            host.SetPaused(true);
        }
        else
        {
            host.SetPaused(false);
            host.SetFocus(true);
        }
    }
}
