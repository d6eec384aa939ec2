/*
 * Keeps panels in the order they were opened, with the last entry on top. Open hides the entries
 * below and shows the new one; CloseTopPanel closes the last entry and shows the one beneath.
 * OpenAction does the work for one entry through UIMgr and remembers the panel it receives. The
 * root panel is held apart from the stack and closed separately.
 */
namespace OrvanFramework;

/// <summary>A stack of panels: opening one hides those below it, closing the top shows the one below again.</summary>
public sealed class PanelChain
{
    private List<OpenAction>? m_Stack;
    private AbstractPanel? m_RootPanel;

    public AbstractPanel? rootPanel
    {
        get => m_RootPanel;
        set => m_RootPanel = value;
    }

    public int panelCount => m_Stack?.Count ?? 0;

    public void Open<T>(T uiID, AbstractPanel? masterPanel, params object[] args) where T : notnull
    {
        m_Stack ??= new List<OpenAction>();
        // UIMgr is called with integer ids, so the typed id is converted once here.
        var action = new OpenAction(UIDataTable.ToId(uiID), masterPanel, args);
        foreach (var below in m_Stack)
            below.Hide();
        m_Stack.Add(action);
        action.Show();
    }

    public void CloseTopPanel()
    {
        if (m_Stack is not { Count: > 0 })
            return;
        var top = m_Stack[^1];
        m_Stack.RemoveAt(m_Stack.Count - 1);
        top.Close();
        // With A, B and C open, closing C shows B, while A stays hidden until B is closed too.
        if (m_Stack.Count > 0)
            m_Stack[^1].Show();
    }

    public void CloseRootPanel()
    {
        if (m_RootPanel != null)
            UIMgr.S?.ClosePanel(m_RootPanel);
    }

    /// <summary>One panel of the chain, opened on its first show.</summary>
    public sealed class OpenAction
    {
        private readonly AbstractPanel? m_MasterPanel;
        private readonly int m_UIID;
        private readonly object[] m_Args;
        /// <summary>
        /// Filled by the OnOpen callback; until then Hide changes just the flag and Close does
        /// nothing.
        /// </summary>
        private AbstractPanel? m_Panel;
        private bool m_VisibleFlag = true;

        public OpenAction(int uiID, AbstractPanel? masterPanel, object[] args)
        {
            m_UIID = uiID;
            m_MasterPanel = masterPanel;
            m_Args = args;
        }

        public AbstractPanel? panel => m_Panel;

        public bool visibleFlag => m_VisibleFlag;

        public void Show()
        {
            // A known panel is not opened again. Without a manager nothing opens, and a later Show
            // tries again.
            if (m_Panel == null && UIMgr.S is { } mgr)
            {
                if (m_MasterPanel != null)
                    mgr.OpenDependPanel(m_MasterPanel.panelID, m_UIID, OnOpen, m_Args);
                else
                    mgr.OpenPanel(m_UIID, OnOpen, m_Args);
            }
            m_VisibleFlag = true;
            if (m_Panel != null)
                m_Panel.customVisibleFlag = true;
        }

        public void Hide()
        {
            m_VisibleFlag = false;
            if (m_Panel != null)
                m_Panel.customVisibleFlag = false;
        }

        public void Close()
        {
            if (m_Panel == null || UIMgr.S is not { } mgr)
                return;
            // Has to match the way Show opened it: a panel with a master is closed through the
            // master's id and its own.
            if (m_MasterPanel != null)
                mgr.CloseDependPanel(m_MasterPanel.panelID, m_UIID);
            else
                mgr.ClosePanel(m_Panel);
        }

        private void OnOpen(AbstractPanel opened) => m_Panel = opened;
    }
}
