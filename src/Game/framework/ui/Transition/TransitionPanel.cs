/*
 * Drives a panel switch as a chain of callbacks between this panel and its action. OnPanelOpen
 * picks the action and prepares it, and each stage the action reports back starts the next. With
 * transitionSameTime false the order is cover, load, open, uncover; with true it is load, open,
 * then cover and uncover started together. OnTransitionOutFinish closes the panel, and OnClose
 * drops the state that later callbacks test.
 */
namespace OrvanFramework;

/// <summary>
/// Runs a transition: prepares its action, covers, loads and opens the next panel, uncovers and
/// closes itself. As its own action it reports every stage at once.
/// </summary>
public class TransitionPanel : AbstractPanel, ITransitionHandler, ITransitionAction
{
    private TransitionHelper.OpenParam? m_OpenParam;
    private IUIResLoader? m_NextPanelResLoader;
    private ITransitionAction? m_Action;
    private AbstractPanel? m_NextPanel;

    public AbstractPanel? transitionPanel => this;

    /// <summary>
    /// The empty setter lets OnPanelOpen assign the handler even when the action is this panel,
    /// which is its own handler.
    /// </summary>
    public ITransitionHandler? transitionHandler
    {
        get => this;
        set
        {
        }
    }

    public virtual bool transitionSameTime => false;

    public AbstractPanel? nextPanel => m_NextPanel;

    /// <summary>
    /// An override of a stage must still lead to the matching finish report, or the chain stops
    /// there.
    /// </summary>
    public virtual void PrepareTransition() => OnTransitionPrepareFinish();

    public virtual void TransitionIn(AbstractPanel? prePanel) => OnTransitionInFinish();

    public virtual void TransitionOut(AbstractPanel? nextPanel) => OnTransitionOutFinish();

    public virtual void OnTransitionDestroy()
    {
    }

    public virtual void OnNextPanelReady()
    {
    }

    public void OnTransitionPrepareFinish()
    {
        if (m_Action == null)
            return;
        if (m_Action.transitionSameTime)
            LoadNextPanel();
        else
            m_Action.TransitionIn(m_OpenParam?.prePanel);
    }

    public void OnTransitionInFinish()
    {
        if (m_Action == null)
            return;
        if (!m_Action.transitionSameTime)
            LoadNextPanel();
        if (m_OpenParam is { needClosePrePanel: true, prePanel: { } pre })
            UIMgr.S?.ClosePanel(pre);
    }

    public void OnTransitionOutFinish()
    {
        m_NextPanel?.OnTransitionFinish(true);
        CloseSelfPanel();
    }

    protected override void OnPanelOpen(object[] args)
    {
        if (args.Length == 0 || args[0] is not TransitionHelper.OpenParam order)
        {
            CloseSelfPanel();
            return;
        }
        m_OpenParam = order;
        m_Action = order.action ?? this;
        // Set before preparing, because PrepareTransition may report back within the call, as this
        // panel's own version does.
        m_Action.transitionHandler = this;
        m_Action.PrepareTransition();
    }

    protected override void OnClose()
    {
        m_Action?.OnTransitionDestroy();
        // With the action gone, a load that ends after closing sees id -1, reaches OnNextPanelOpen
        // and stops there.
        m_Action = null;
        m_OpenParam = null;
        m_NextPanel = null;
        RecycleLoader();
    }

    private void LoadNextPanel()
    {
        if (m_NextPanelResLoader != null)
            m_NextPanelResLoader.Recycle2Cache();
        m_NextPanelResLoader = UIResLoader.Allocate("SwitchAnimPanel");
        // An order whose next panel was never set has -1: nothing is loaded and the switch goes on
        // with a null panel.
        var id = m_OpenParam?.nextPanelUIID ?? -1;
        if (id < 0)
        {
            OnNextPanelLoaded();
            return;
        }
        if (UIDataTable.Get(id) is { } data)
        {
            UIMgr.CollectDynamicResource(data, m_NextPanelResLoader, m_OpenParam!.args);
            m_NextPanelResLoader.Add2Load(data.name);
        }
        m_NextPanelResLoader.LoadAsync(OnNextPanelLoaded);
    }

    private void OnNextPanelLoaded()
    {
        var id = m_OpenParam?.nextPanelUIID ?? -1;
        var mgr = UIMgr.S;
        // A next panel that is not registered, or whose template fails, opens nothing: the cover
        // still lifts instead of staying over the screen.
        if (id < 0 || mgr == null || UIDataTable.Get(id) == null)
        {
            OnNextPanelOpen(null);
        }
        else
        {
            mgr.OpenPanel(id, OnNextPanelOpen, m_OpenParam!.args);
            if (mgr.FindPanel(id) == null)
                OnNextPanelOpen(null);
        }
        // TransitionOut may already have finished and closed this panel, so the action can be null
        // by now.
        m_Action?.OnNextPanelReady();
    }

    private void OnNextPanelOpen(AbstractPanel? panel)
    {
        if (m_Action == null)
            return;
        RecycleLoader();
        m_NextPanel = panel;
        // Both stages start in this one call, the second without waiting for the first's report,
        // so an action that returns true has to order them itself.
        if (m_Action.transitionSameTime)
            m_Action.TransitionIn(m_OpenParam?.prePanel);
        m_Action.TransitionOut(panel);
    }

    private void RecycleLoader()
    {
        m_NextPanelResLoader?.Recycle2Cache();
        m_NextPanelResLoader = null;
    }
}
