using System.Globalization;
using Platform.Ads;

namespace SdkAdapter;

/// <summary>
/// One ad unit: it wraps one ad object of the network for one configured entry, and holds the reload
/// rules every kind shares. A failed load is retried at once, three times in a row at most; a unit
/// whose tries are spent is reset and loads again the next time anybody asks whether it is ready.
/// The network answers on its own thread: every answer is handed whole to the main thread through
/// the main-thread queue, so the unit's state, its reports and the stored values change only there.
/// </summary>
public abstract class BaseAd(AdsMgr manager)
{
    public const int m_TryReloadMax = 3;

    protected readonly AdsMgr m_Manager = manager;
    protected AdConfig m_Config = new();
    protected int m_TryReloadCount;
    private ThreadMgr? m_MainThread;

    public AdConfig adConfig => m_Config;

    /// <summary>Immediate reloads made after load failures since the last success or reset.</summary>
    public int tryReloadCount => m_TryReloadCount;

    protected AdType type => m_Config.adType;

    public abstract void Init(AdConfig config);

    public abstract void LoadAd();

    public abstract bool IsReady();

    public abstract void ShowAd();

    public abstract void HideAd();

    public abstract void DestroyAd();

    public abstract void SetPosition(int adPosition);

    public virtual void OnAdLoadSuccess()
    {
        m_TryReloadCount = 0;
        m_Manager.onAdLoaded?.Invoke(type);
    }

    public virtual void OnAdLoadFailed()
    {
        m_Manager.onAdLoadFailed?.Invoke(type);
        TryAdReload();
    }

    public virtual void OnAdShow() => m_Manager.onAdShow?.Invoke(type);

    public virtual void OnAdReward(bool reward) => m_Manager.onAdReward?.Invoke(reward);

    public virtual void OnAdClick() => m_Manager.onAdClick?.Invoke(type);

    /// <summary>A closed ad is replaced at once.</summary>
    public virtual void OnAdClose()
    {
        m_Manager.onAdClose?.Invoke(type);
        LoadAd();
    }

    public void TryAdReload()
    {
        if (m_TryReloadCount >= m_TryReloadMax)
            return;
        m_TryReloadCount++;
        AdsMgr.Log(Format("try reload ad {0} {1} reload count {2}", m_TryReloadCount));
        LoadAd();
    }

    /// <summary>Called when a readiness check says no: a unit whose tries are spent gets a new budget and a fresh load.</summary>
    public void TryReloadWhenLoadFailedMax()
    {
        AdsMgr.Log(Format("is reload count max? {0} {1} :reload count={2} ", m_TryReloadCount));
        if (m_TryReloadCount < m_TryReloadMax)
            return;
        m_TryReloadCount = 0;
        AdsMgr.Log(Format("{0} {1} load when show failed", null));
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_reload_failed_max, new Dictionary<string, object>
        {
            ["platform"] = m_Config.platform.ToString(),
            ["type"] = m_Config.adType.ToString(),
        }, EventPlatform.Firebase, false);
        DestroyAd();
        LoadAd();
    }

    /// <summary>Binds the unit to its entry and to the main thread it runs on (called there).</summary>
    protected void Bind(AdConfig config)
    {
        m_Config = config;
        m_MainThread = ThreadMgr.S;
    }

    /// <summary>Hands a network answer to the main thread; the network's thread does nothing else with it.</summary>
    protected void OnMainThread(Action work) => m_MainThread?.RunOnUnityThread(work);

    /// <summary>A log text with the unit's network in {0}, its kind in {1} and <paramref name="third"/> (or its unit id) in {2}.</summary>
    protected string Format(string format, object? third) =>
        string.Format(CultureInfo.InvariantCulture, format, m_Config.platform, m_Config.adType, third ?? m_Config.adUnit);

    /// <summary>Hands one paid impression to the ad manager: the value in micros as a single-precision amount.</summary>
    protected void OnPaid(AdValue value, string? adapterClassName, string format)
    {
        var revenue = (double)(value.ValueMicros / 1_000_000f);
        m_Manager.OnAdRevenue(revenue, value.CurrencyCode, AdPlatform.Admob, "admob_" + (adapterClassName ?? "default"), value.Precision.ToString(), format);
        AdsMgr.Log(string.Format(CultureInfo.InvariantCulture, "{0} {1} imp:{2},{3}", m_Config.platform, m_Config.adType, value.ValueMicros, value.CurrencyCode));
    }

    /// <summary>The three parameters of the load and show failure reports.</summary>
    protected static Dictionary<string, object> FailureArgs(string type, string? message) => new()
    {
        ["platform"] = "admob",
        ["type"] = type,
        ["msg"] = message ?? string.Empty,
    };
}
