using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>Floating short texts: each fades in, rises and fades out on its own timing.</summary>
public sealed class TipsPanel : AbstractPanel, IMsgReceiver
{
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
        tip.SetActive(true);
        if (tip.Transform.ChildCount > 0 && tip.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            label.Value = text;
        Tips.SetActive(false);
        var group = tip.GetComponent<CanvasGroup>() ?? tip.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, 0.35f);
        tip.Transform.LocalMoveYTo(500f, 0.5f).SetDelay(2f);
        group.FadeTo(0f, 0.5f).SetDelay(2f).OnComplete(() =>
        {
            EngineObject.Destroy(tip);
            tipsnumber -= 1;
            if (tipsnumber <= 0)
                my.SetActive(false);
        });
    }
}
