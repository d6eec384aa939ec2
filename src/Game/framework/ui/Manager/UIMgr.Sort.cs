/*
 * Decides the order, visibility and input of the open panels. ReSortPanel sorts the records,
 * passes hide masks from the top panel down and then runs the open hooks, repeating when a hook
 * changes something. The rest of the code changes visibility flags or walks the same list from its
 * end, which is the top after a sort. Changes to panels take effect through the dirty flags rather
 * than by sorting on the spot.
 */
using Engine.Scene;

namespace OrvanFramework;

public sealed partial class UIMgr
{
    /// <summary>
    /// Ascending: 30 against 10 gives 20, which puts the 30 later in the list and so higher on
    /// screen.
    /// </summary>
    private static readonly Comparison<PanelInfo> s_BySortIndex = (a, b) => a.sortIndex - b.sortIndex;

    /// <summary>Acts as if a panel with this mask stood above the topmost panel.</summary>
    public PanelHideMask topPanelHideMask
    {
        get => m_TopPanelHideMask;
        set
        {
            // An unchanged value causes no re-sort.
            if (m_TopPanelHideMask == value)
                return;
            m_TopPanelHideMask = value;
            SetPanelSortingOrderDirty();
        }
    }

    public void SetPanelVisible(AbstractPanel? panel, bool visible)
    {
        if (panel == null || GetActiveRecord(panel.panelID) is not { } info)
            return;
        // Both copies are needed: the record's flag controls its hide mask, the panel's flag
        // controls SetActive.
        info.customVisibleFlag = visible;
        panel.customVisibleFlag = visible;
    }

    public void SetPanelVisible<T>(T uiID, bool visible) where T : notnull
    {
        var id = ToId(uiID);
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            var info = m_ActivePanelInfoList[i];
            if (info.uiID != id)
                continue;
            // Records still without an instance are included; their flag is handed to the panel
            // once it is loaded.
            info.customVisibleFlag = visible;
            if (info.abstractPanel is { } panel)
                panel.customVisibleFlag = visible;
        }
    }

    public void HidePanel<T>(T uiID) where T : notnull => FindPanel(uiID)?.HideSelfPanel();

    public void ShowPanel<T>(T uiID) where T : notnull => FindPanel(uiID)?.ShowSelfPanel();

    /// <summary>
    /// Marks the record without requesting a re-sort; the mark takes effect when SetActive next
    /// runs.
    /// </summary>
    public void SetPanelStateDirtyByPanelId(int panelId) => GetActiveRecord(panelId)?.SetStateDirty();

    /// <summary>The UI id of the topmost open panel that passes the filter (white list or black list), or -1.</summary>
    public int FindTopPanel<T>(T[]? filter, bool white) where T : notnull
    {
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            var id = m_ActivePanelInfoList[i].uiID;
            // With filter {4}, 4 on top and 9 below it, the white list gives 4 and the black list
            // gives 9. A null filter gives the topmost id.
            if (filter == null || Contains(filter, id) == white)
                return id;
        }
        return -1;
    }

    /// <summary>Orders the panels, shows or hides them by the masks above them, then runs due open hooks; starts over when a hook changed the panels.</summary>
    private void ReSortPanel()
    {
        while (true)
        {
            // Cleared before the work, so that whatever the hooks change sets them again and is
            // noticed below.
            m_PanelSortingOrderDirty = false;
            m_IsPanelInfoListChange = false;
            SortActivePanelInfo();
            ProcessPanelGameObjectActiveState();
            var changed = false;
            for (var i = 0; i < m_ActivePanelInfoList.Count; i++)
            {
                m_ActivePanelInfoList[i].OpenPanel();
                // The list may have changed under the index, so the pass stops at once. Hooks that
                // already ran are skipped next time, because their current master matches.
                if (m_IsPanelInfoListChange || m_PanelSortingOrderDirty)
                {
                    changed = true;
                    break;
                }
            }
            if (changed)
                continue;
            // Sent after a pass in which no hook asked for another, so listeners see a settled
            // order.
            EnumEventSystem.S.Send(EngineEventID.OnPanelUpdate);
            return;
        }
    }

    private void SortActivePanelInfo()
    {
        // List.Sort is not stable, so records with equal indexes have no guaranteed order.
        m_ActivePanelInfoList.Sort(s_BySortIndex);
        var sibling = 0;
        var sortingOrder = 0;
        foreach (var info in m_ActivePanelInfoList)
        {
            // Skipped because a record without an instance reports a maximum order of -1, which
            // would reset the running value.
            if (!info.hasInstance)
                continue;
            info.SetSiblingIndexAndSortingOrder(sibling, sortingOrder);
            // Each panel starts where the one below ended: the first gets sibling 0 and order 0,
            // and if it reports 20, the next gets 1 and 20.
            sortingOrder = info.maxSortingOrder;
            sibling++;
        }
    }

    private void ProcessPanelGameObjectActiveState()
    {
        var mask = m_TopPanelHideMask;
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            var info = m_ActivePanelInfoList[i];
            // No master holds this panel, so it is hidden and adds nothing to the mask.
            if (info.sortIndex < 0)
            {
                info.SetActive(false, false);
                continue;
            }
            if ((mask & PanelHideMask.Hide) != 0)
                info.SetActive(false, false);
            else
                info.SetActive(true, (mask & PanelHideMask.UnInteractive) == 0);
            // Added after the panel's own SetActive, so a mask affects just the panels below. If
            // the top panel's mask is UnInteractive, it keeps its input while those beneath stay
            // visible without theirs.
            mask |= info.hideMask;
        }
    }

    /// <summary>Asks the panels from the top down; a panel may mark the key handled and stop the walk.</summary>
    private void OnBackKeyDownEvent(int key, object[] args)
    {
        if (args.Length == 0 || args[0] is not KeyCodeEventInfo info)
            return;
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            // A panel's handler may have closed others, so the index is checked again before use.
            if (i >= m_ActivePanelInfoList.Count || m_ActivePanelInfoList[i].abstractPanel is not { } panel || !panel.IsAlive())
                continue;
            var result = panel.OnBackKeyDown();
            // The two bits are independent: PROCESS marks the key as handled yet lets the walk go
            // on, while BLOCK ends it without marking.
            if ((result & BackKeyCodeResult.PROCESS) != 0)
                info.Process();
            if ((result & BackKeyCodeResult.BLOCK) != 0)
                break;
        }
    }

    private static bool Contains<T>(T[] filter, int id) where T : notnull
    {
        foreach (var entry in filter)
        {
            if (ToId(entry) == id)
                return true;
        }
        return false;
    }
}
