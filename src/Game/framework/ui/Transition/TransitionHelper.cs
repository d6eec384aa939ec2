namespace OrvanFramework;

/// <summary>Builds a staged switch to the next panel behind a cover and starts it.</summary>
public static class TransitionHelper
{
    public static OpenParam CreateBuilder() => new();

    /// <summary>The order of one transition.</summary>
    public sealed class OpenParam
    {
        private AbstractPanel? m_PrePanel;
        private int m_NextPanelUIID = -1;
        private bool m_NeedClosePrePanel;
        private object[] m_Args = Array.Empty<object>();
        private ITransitionAction? m_Action;

        public int nextPanelUIID => m_NextPanelUIID;

        public ITransitionAction? action => m_Action;

        public bool needClosePrePanel => m_NeedClosePrePanel;

        public AbstractPanel? prePanel => m_PrePanel;

        public object[] args => m_Args;

        public OpenParam SetNextPanelUIID<T>(T uiid) where T : notnull
        {
            m_NextPanelUIID = UIDataTable.ToId(uiid);
            return this;
        }

        public OpenParam SetTransitionAction(ITransitionAction? action)
        {
            m_Action = action;
            return this;
        }

        public OpenParam SetNeedClosePrePanel(bool close)
        {
            m_NeedClosePrePanel = close;
            return this;
        }

        public OpenParam SetPrePanel(AbstractPanel? panel)
        {
            m_PrePanel = panel;
            return this;
        }

        public OpenParam SetOpenParam(params object[] args)
        {
            m_Args = args ?? Array.Empty<object>();
            return this;
        }

        /// <summary>Opens the transition panel on top of everything with this order as its argument.</summary>
        public void Open() => UIMgr.S?.OpenTopPanel(EngineUI.TransitionPanel, null, this);
    }
}
