namespace Platform.Ads;

/// <summary>
/// A scriptable ad network for tests. Loads answer at once inside the call (fill or not by
/// <see cref="Fills"/>), or wait for <see cref="AnswerLoads"/> while <see cref="AnswerAtOnce"/> is
/// off; a shown ad records its impression and paid value at once and waits for <see cref="Close"/>.
/// Every answer comes on the calling thread, which stands for the SDK's own thread.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    private readonly List<(AdFormat Format, string UnitId, Action<IFullScreenAd?, string?> Answer)> _pending = new();

    public bool Fills { get; set; } = true;

    public bool AnswerAtOnce { get; set; } = true;

    /// <summary>When set, every show of a full-screen ad fails with this message.</summary>
    public string? ShowFailure { get; set; }

    public long PaidMicros { get; set; } = 10_000;

    public int Initializations { get; private set; }

    public bool? SecondNetworkConsent { get; private set; }

    /// <summary>Every full-screen load asked for, in order.</summary>
    public List<(AdFormat Format, string UnitId)> Loads { get; } = new();

    public int PendingLoads => _pending.Count;

    /// <summary>Every full-screen ad handed out by a load, in order.</summary>
    public List<FakeFullScreenAd> Ads { get; } = new();

    /// <summary>The format of every full-screen ad shown, in order.</summary>
    public List<AdFormat> Shown { get; } = new();

    public FakeFullScreenAd? Showing { get; internal set; }

    public bool IsShowing => Showing != null;

    public List<FakeBannerView> Banners { get; } = new();

    public FakeBannerView? Banner => Banners.Count == 0 ? null : Banners[^1];

    public bool BannerShown => Banner is { Visible: true };

    public float AnchoredAdaptiveBannerHeight => 130f;

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onInitialized)
    {
        Initializations++;
        onInitialized([new AdapterStatus("FakeMediationAdapter", true)]);
    }

    public void SetSecondNetworkConsent(bool consent) => SecondNetworkConsent = consent;

    public IBannerView CreateBanner(string adUnitId, BannerPosition position)
    {
        var view = new FakeBannerView(this, adUnitId, position);
        Banners.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, string?> onLoaded) => Load(AdFormat.Interstitial, adUnitId, onLoaded);

    public void LoadRewarded(string adUnitId, Action<IFullScreenAd?, string?> onLoaded) => Load(AdFormat.Rewarded, adUnitId, onLoaded);

    /// <summary>Answers every waiting load: an ad each when <paramref name="fill"/>, else the error.</summary>
    public void AnswerLoads(bool fill = true, string error = "No fill.")
    {
        var pending = _pending.ToList();
        _pending.Clear();
        foreach (var (format, unitId, answer) in pending)
            Answer(format, unitId, answer, fill, error);
    }

    /// <summary>Makes every ad handed out so far unable to show (as ads that expired).</summary>
    public void Withdraw()
    {
        foreach (var ad in Ads)
            ad.Showable = false;
    }

    /// <summary>Closes the ad on show; a rewarded one first earns its reward when <paramref name="earned"/>.</summary>
    public void Close(bool earned = true)
    {
        var ad = Showing ?? throw new InvalidOperationException("no ad is showing");
        if (earned)
            ad.EarnReward();
        ad.Close();
    }

    private void Load(AdFormat format, string unitId, Action<IFullScreenAd?, string?> answer)
    {
        Loads.Add((format, unitId));
        if (AnswerAtOnce)
            Answer(format, unitId, answer, Fills, "No fill.");
        else
            _pending.Add((format, unitId, answer));
    }

    private void Answer(AdFormat format, string unitId, Action<IFullScreenAd?, string?> answer, bool fill, string error)
    {
        if (!fill)
        {
            answer(null, error);
            return;
        }
        var ad = new FakeFullScreenAd(this, format, unitId);
        Ads.Add(ad);
        answer(ad, null);
    }
}

/// <summary>A full-screen ad of <see cref="FakeAdNetwork"/>; a test raises its events through the methods.</summary>
public sealed class FakeFullScreenAd(FakeAdNetwork network, AdFormat format, string unitId) : IFullScreenAd
{
    private Action? _onReward;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action<string>? FullScreenContentFailed;

    public event Action? FullScreenContentClosed;

    public AdFormat Format { get; } = format;

    public string UnitId { get; } = unitId;

    public bool Showable { get; set; } = true;

    public bool Destroyed { get; private set; }

    public string MediationAdapterClassName => "FakeMediationAdapter";

    public bool CanShowAd() => Showable && !Destroyed;

    public void Show(Action? onUserEarnedReward = null)
    {
        if (network.ShowFailure is { } failure)
        {
            FullScreenContentFailed?.Invoke(failure);
            return;
        }
        Showable = false;
        network.Shown.Add(Format);
        network.Showing = this;
        _onReward = onUserEarnedReward;
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new AdValue(network.PaidMicros, "USD", AdPrecision.Precise));
    }

    public void Destroy() => Destroyed = true;

    public void EarnReward() => _onReward?.Invoke();

    public void Close()
    {
        if (network.Showing == this)
            network.Showing = null;
        FullScreenContentClosed?.Invoke();
    }

    public void Pay(AdValue value) => Paid?.Invoke(value);
}

/// <summary>A banner view of <see cref="FakeAdNetwork"/>: each load answers at once by the network's fill.</summary>
public sealed class FakeBannerView(FakeAdNetwork network, string unitId, BannerPosition position) : IBannerView
{
    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? ImpressionRecorded;

    public event Action<AdValue>? Paid;

    public string UnitId { get; } = unitId;

    public BannerPosition Position { get; private set; } = position;

    public bool Visible { get; private set; }

    public bool Destroyed { get; private set; }

    public int LoadCount { get; private set; }

    public int ShowCount { get; private set; }

    /// <summary>Every position the view took, the first one included.</summary>
    public List<BannerPosition> Positions { get; } = [position];

    public string MediationAdapterClassName => "FakeMediationAdapter";

    public void Load()
    {
        LoadCount++;
        if (!network.Fills)
        {
            LoadFailed?.Invoke("No fill.");
            return;
        }
        Loaded?.Invoke();
        if (!Visible)
            return;
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new AdValue(network.PaidMicros, "USD", AdPrecision.Estimated));
    }

    public void Show()
    {
        ShowCount++;
        Visible = true;
    }

    public void Hide() => Visible = false;

    public void SetPosition(BannerPosition position)
    {
        Position = position;
        Positions.Add(position);
    }

    public void Destroy() => Destroyed = true;
}
