using Engine.Scene;

/// <summary>The game-wide service hub, an object of the start scene. This first form takes part in the start-up.</summary>
public sealed class Tools : TMonoSingleton<Tools>
{
    public bool bannerRefreshStarted { get; private set; }

    /// <summary>Called by the ad manager at the end of its set-up.</summary>
    public void RefreshBannerTime() => bannerRefreshStarted = true;
}
