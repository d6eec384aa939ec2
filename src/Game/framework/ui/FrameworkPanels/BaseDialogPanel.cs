using Engine.Scene;
using OrvanFramework;

namespace MainGame;

/// <summary>A dialog that pops in and out and keeps the mask panel just below it.</summary>
public class BaseDialogPanel : AbstractPanel
{
    private const float PopDuration = 0.33f;

    public bool showAnim = true;
    public RectTransform? animRoot;

    private bool m_IsAnim;
    private Action? m_OpenAnimFinish;
    private Action? m_OnCloseAnimStartAction;

    public bool isAnim => m_IsAnim;

    /// <summary>Runs once when the opening animation ends (replaces the stored action).</summary>
    public void AddAnimOpenAction(Action action) => m_OpenAnimFinish = action;

    /// <summary>Runs once when an animated close begins (replaces the stored action).</summary>
    public void AddAnimStartCloseAction(Action action) => m_OnCloseAnimStartAction = action;

    /// <summary>An animated close; ignored while an animation runs.</summary>
    public new void CloseSelfPanel()
    {
        if (m_IsAnim)
            return;
        if (!showAnim)
        {
            base.CloseSelfPanel();
            return;
        }
        var start = m_OnCloseAnimStartAction;
        m_OnCloseAnimStartAction = null;
        start?.Invoke();
        m_IsAnim = true;
        DoTweenHelper.DoPopAnim(AnimTarget, false, PopDuration, DoClose);
    }

    public override BackKeyCodeResult OnBackKeyDown()
    {
        CloseSelfPanel();
        return BackKeyCodeResult.PROCESS;
    }

    protected virtual void OnShow()
    {
        m_IsAnim = true;
        DoTweenHelper.DoPopAnim(AnimTarget, true, PopDuration, () =>
        {
            m_IsAnim = false;
            var finish = m_OpenAnimFinish;
            m_OpenAnimFinish = null;
            finish?.Invoke();
        });
    }

    protected void DoClose()
    {
        m_IsAnim = false;
        base.CloseSelfPanel();
    }

    protected override void OnPanelOpen(object[] args)
    {
        base.OnPanelOpen(args);
        OpenDependPanel(EngineUI.MaskPanel, -1);
        if (showAnim)
            OnShow();
    }

    protected override void OnClose()
    {
        base.OnClose();
        m_OpenAnimFinish = null;
    }

    private RectTransform AnimTarget => animRoot ?? Transform;
}
