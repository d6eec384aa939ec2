using System.Collections;
using Engine.Routines;
using Game.Scripts.UI;

/// <summary>
/// A rewarded-ad button that found no ad shows its waiting face for 3 s; then it is usable again,
/// and the no-internet dialog opens when still no rewarded ad is ready (the heart refill, the theme prize).
/// </summary>
public static class RewardedWait
{
    public const float Seconds = 3f;

    /// <summary>Waits, runs <paramref name="restore"/> (the button's normal face back), then tells the player when still no ad is ready.</summary>
    public static IEnumerator ThenAskAgain(Action restore)
    {
        yield return new WaitForSeconds(Seconds);
        restore();
        if (AdsMgr.S?.IsAdReady(AdType.Reward, Tools.GetRewardADSName()) != true)
            UIMgr.S?.OpenPanel(UIID.NoInternet);
    }
}
