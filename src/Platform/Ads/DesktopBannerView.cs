using Engine.Scene;

namespace Platform.Ads;

/// <summary>
/// The desktop's banner view. The strip is made at the first show; each load asks for a new banner
/// ad, which after the load time fills the strip (and records an impression while it is shown) or
/// leaves it empty.
/// </summary>
internal sealed class DesktopBannerView(DesktopAdNetwork network, BannerPosition position) : IBannerView
{
    private DesktopAdBanner? _strip;
    private BannerPosition _position = position;
    private volatile bool _shown;
    private volatile bool _destroyed;

    // A banner ad that came in while the view was hidden is seen, and paid, when the view shows.
    private volatile bool _unseen;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? ImpressionRecorded;

    public event Action<AdValue>? Paid;

    public string MediationAdapterClassName => DesktopAdNetwork.MediationAdapter;

    public void Load() => network.Callbacks.PostAfter(network.Settings.LoadSeconds, () =>
    {
        if (_destroyed)
            return;
        var filled = network.Fills();
        SdkThreads.OnMainThread(() => _strip?.Fill(filled));
        if (!filled)
        {
            LoadFailed?.Invoke(DesktopAdNetwork.NoFill);
            return;
        }
        Loaded?.Invoke();
        _unseen = true;
        if (_shown)
            Seen();
    });

    public void Show()
    {
        if (_destroyed)
            return;
        if (!_strip.IsAlive())
            _strip = DesktopAdBanner.Create();
        _strip!.Place(_position == BannerPosition.Top);
        _strip.GameObject.SetActive(true);
        _shown = true;
        if (_unseen)
            network.Callbacks.Post(Seen);
    }

    public void Hide()
    {
        _shown = false;
        if (_strip.IsAlive())
            _strip!.GameObject.SetActive(false);
    }

    public void SetPosition(BannerPosition position)
    {
        _position = position;
        if (_strip.IsAlive())
            _strip!.Place(position == BannerPosition.Top);
    }

    // On the callback thread: one impression per banner ad.
    private void Seen()
    {
        if (!_unseen || _destroyed)
            return;
        _unseen = false;
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(network.Paid(AdFormat.Banner));
    }

    public void Destroy()
    {
        _destroyed = true;
        _shown = false;
        if (_strip.IsAlive())
            EngineObject.Destroy(_strip!.GameObject);
        _strip = null;
    }
}
