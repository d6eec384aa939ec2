using Engine.Scene;
using MainGame;

namespace OrvanFramework;

public sealed partial class UIMgr
{
    public enum DialogShowType
    {
        Normal = 0,
        CanBack = 1,
        Previous = 2,
        ShowNew = 3,
    }

    /// <summary>
    /// Opens a dialog. <see cref="DialogShowType.Normal"/> waits for the dialog on show to close
    /// first; <see cref="DialogShowType.ShowNew"/> opens beside it.
    /// </summary>
    public void OpenDialogPanel<T>(T uiID, DialogShowType showType, bool showAnim, Action<AbstractPanel>? openAction, params object[] args)
        where T : notnull
    {
        void OnOpened(AbstractPanel panel)
        {
            // A panel that is no dialog is opened all the same; it just does not take part in the queue.
            if (panel is BaseDialogPanel dialog)
            {
                m_CurrentShowDialog = dialog;
                dialog.showAnim = showAnim;
            }
            openAction?.Invoke(panel);
        }

        void OpenStep()
        {
            m_CurrentShowDialog = null;
            OpenPanel(uiID, OnOpened, args);
        }

        switch (showType)
        {
            case DialogShowType.ShowNew:
                OpenPanel(uiID, OnOpened, args);
                break;
            case DialogShowType.Normal:
                if (!IsDialogShowing(out var current))
                {
                    OpenStep();
                    break;
                }
                current.RegisterCloseAction(OpenStep);
                current.CloseSelfPanel();
                break;
        }
    }

    /// <summary>A dialog counts as shown while it is alive and open (a cached or closed one does not).</summary>
    private bool IsDialogShowing(out BaseDialogPanel dialog)
    {
        dialog = m_CurrentShowDialog!;
        return m_CurrentShowDialog.IsAlive() && GetActiveRecord(m_CurrentShowDialog.panelID)?.abstractPanel == m_CurrentShowDialog;
    }
}
