using System.Collections;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}

/// <summary>The ad manager. This first form runs the set-up routine and shows no ads.</summary>
public sealed class AdsMgr : TSingleton<AdsMgr>
{
    public bool isInitFinished { get; private set; }

    /// <summary>The ad set-up, run beside the start-up; at its end the banner refresh is started.</summary>
    public IEnumerator Init(string configFile)
    {
        Log.i("[AdsMgrLog]: init " + configFile);
        yield return null;
        isInitFinished = true;
        Tools.S?.RefreshBannerTime();
    }

    public bool IsAdReady(AdType adType, string adScene) => false;
}
