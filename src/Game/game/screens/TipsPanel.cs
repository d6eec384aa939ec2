/*
 * Turns each ShowTips message into a copy of the Tips template under my, which tweens animate and
 * the last one destroys. Copies run independently and share only tipsnumber, the count of live
 * copies that decides when my is hidden.
 */
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>Floating short texts: each fades in, rises and fades out on its own timing.</summary>
public sealed class TipsPanel : AbstractPanel, IMsgReceiver
{
    private const float FadeInSeconds = 0.35f;
    private const float StaySeconds = 2f;
    private const float LeaveSeconds = 0.5f;
    private const float RiseToY = 500f;

    public GameObject? Tips;
    public GameObject? my;
    public int tipsnumber;

    private bool m_Listening;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Listen();
    }

    private void Listen()
    {
        // Keeps a repeated OnUIInit from adding the handler a second time.
        if (m_Listening)
            return;
        m_Listening = true;
        this.AddMessageHandler(ECustomMessageType.ShowTips, ShowTips);
    }

    public void ShowTips(object[] param)
    {
        if (param.Length == 0 || param[0] is not string text)
            return;
        if (Tips == null || my == null)
        {
            Engine.Logging.EngineLog.Info("[tip] " + text);
            return;
        }
        tipsnumber += 1;
        my.SetActive(true);
        var tip = EngineObject.Instantiate(Tips, my.Transform);
        // The template is left inactive after the first tip, so the copy is activated itself.
        tip.SetActive(true);
        if (tip.Transform.ChildCount > 0 && tip.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            label.Value = text;
        Tips.SetActive(false);
        var group = tip.GetComponent<CanvasGroup>() ?? tip.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, FadeInSeconds);
        // The stay begins once the tip is whole: a tip lives 2.85 s in all.
        tip.Transform.LocalMoveYTo(RiseToY, LeaveSeconds).SetDelay(FadeInSeconds + StaySeconds);
        group.FadeTo(0f, LeaveSeconds).SetDelay(FadeInSeconds + StaySeconds).OnComplete(() =>
        {
            EngineObject.Destroy(tip);
            tipsnumber -= 1;
            // Two tips shown 1 s apart end at 2.85 s and 3.85 s: the first lowers the count from 2
            // to 1 and my stays, the second reaches 0 and hides it.
            if (tipsnumber <= 0)
                my.SetActive(false);
        });
    }
}
