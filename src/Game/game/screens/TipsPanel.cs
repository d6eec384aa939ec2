using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Floating short tips: each fades in over 0.35 s and, after 2 s, rises 500 units while fading out
/// over 0.5 s, then goes. The panel is opened once and hidden between tips.
/// </summary>
public sealed class TipsPanel : AbstractPanel
{
    private const float FadeInSeconds = 0.35f;
    private const float HoldSeconds = 2f;
    private const float LeaveSeconds = 0.5f;
    private const float RiseTo = 500f;

    /// <summary>The tip template: a canvas group with a text as child 0.</summary>
    public GameObject? Tips;

    /// <summary>The container of the live tips; hidden when none is left.</summary>
    public GameObject? my;

    public int tipsnumber;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        this.AddMessageHandler(ECustomMessageType.ShowTips, ShowTips);
    }

    /// <summary>Shows <c>param[0]</c> when it is a text; anything else is ignored.</summary>
    public void ShowTips(object[] param)
    {
        if (param is not [string text, ..])
            return;
        if (Tips == null || my == null)
        {
            EngineLog.Info("[tip] " + text);
            return;
        }
        tipsnumber++;
        my.SetActive(true);
        var tip = Instantiate(Tips, my.Transform);
        tip.SetActive(true);
        Tips.SetActive(false);
        if (tip.Transform.ChildCount > 0 && tip.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            label.Value = text;
        var group = tip.GetComponent<CanvasGroup>() ?? tip.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, FadeInSeconds);
        tip.Transform.LocalMoveYTo(RiseTo, LeaveSeconds).SetDelay(HoldSeconds);
        group.FadeTo(0f, LeaveSeconds).SetDelay(HoldSeconds).OnComplete(() => RemoveTip(tip));
    }

    private void RemoveTip(GameObject tip)
    {
        DestroyImmediate(tip);
        tipsnumber--;
        if (tipsnumber <= 0 && my != null)
            my.SetActive(false);
    }
}
