namespace Platform.Ads;

/// <summary>A scriptable ad network for tests: set what is ready, then close the shown ad with or without its reward.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    private Action<bool>? _open;

    public HashSet<AdFormat> Ready { get; } = new();

    /// <summary>Every full-screen show, in order.</summary>
    public List<AdFormat> Shown { get; } = new();

    /// <summary>Banner shows and moves, as (top, moved).</summary>
    public List<(bool Top, bool Moved)> Banner { get; } = new();

    public bool BannerShown { get; private set; }

    public bool IsShowing => _open != null;

    public bool IsReady(AdFormat format) => Ready.Contains(format);

    public bool ShowFullScreen(AdFormat format, Action<bool> onClosed)
    {
        if (!Ready.Contains(format))
            return false;
        Shown.Add(format);
        _open = onClosed;
        return true;
    }

    /// <summary>Closes the ad on show, paying its reward when <paramref name="earned"/>.</summary>
    public void Close(bool earned = true)
    {
        var open = _open ?? throw new InvalidOperationException("no ad is showing");
        _open = null;
        open(earned);
    }

    public void ShowBanner(bool top)
    {
        BannerShown = true;
        Banner.Add((top, false));
    }

    public void MoveBanner(bool top)
    {
        if (BannerShown)
            Banner.Add((top, true));
    }
}
