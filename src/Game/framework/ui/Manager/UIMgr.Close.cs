/*
 * Closes panels by taking away holds. A record lists the masters that keep it open, itself among
 * them when it was opened directly, and ClosePanelInfo ends it once none is left, either
 * destroying the panel or moving the record to the cache. Its own hold on other panels then goes
 * too, and CloseOrphans closes those left without a master, which repeats down the chain.
 * RemoveActive keeps the active list and map in step, and the public methods request a new sort
 * after changing the open panels.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

public sealed partial class UIMgr
{
    /// <summary>Decides, for a panel id and UI id, whether a panel is destroyed (true).</summary>
    public delegate bool PanelCloseFilter(int panelID, int uiID);

    /// <summary>
    /// Filled and emptied within CloseOrphans; nested closes share it, so its content must not be
    /// relied on across a call to ClosePanelInfo.
    /// </summary>
    private readonly List<PanelInfo> m_CloseScratch = new();

    /// <summary>Closes every open panel with this UI id.</summary>
    public void ClosePanelAsUIID<T>(T uiID) where T : notnull
    {
        var id = ToId(uiID);
        var found = false;
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            // One close can take dependants with it and shrink the list by several. If closing
            // index 4 of five also removes two others, indexes 3 and 2 no longer exist and are
            // skipped.
            if (i >= m_ActivePanelInfoList.Count)
                continue;
            var info = m_ActivePanelInfoList[i];
            if (info.uiID != id)
                continue;
            found = true;
            ClosePanelInfo(info);
        }
        if (found)
            SetPanelSortingOrderDirty();
    }

    public void ClosePanel(AbstractPanel? panel)
    {
        if (panel == null)
            return;
        var info = GetActiveRecord(panel.panelID);
        if (info != null)
        {
            ClosePanelInfo(info);
            SetPanelSortingOrderDirty();
            return;
        }
        // No active record but a cached one with this UI id: the close is taken as already done.
        // With neither, the panel is unknown here and is destroyed directly below.
        if (FindCached(panel.uiID) != null)
            return;
        EngineLog.Error("Not Find PanelInfo For Panel:" + panel.GameObject.Name);
        panel.OnPanelClose(true);
        EngineObject.Destroy(panel.GameObject);
    }

    /// <summary>Closes the panel's master (or, with <paramref name="allParent"/>, the outermost one) instead of the panel.</summary>
    public void CloseParentPanel(AbstractPanel? panel, bool allParent)
    {
        if (panel == null)
            return;
        var info = GetActiveRecord(panel.panelID);
        if (info == null)
            return;
        // A record that is its own current master ends the climb. If A holds B and B holds C,
        // closing from C picks B, or A with allParent; the panels below follow when nothing else
        // holds them.
        while (info.currentMaster != info.panelID && GetActiveRecord(info.currentMaster) is { } master)
        {
            info = master;
            if (!allParent)
                break;
        }
        ClosePanel(info.abstractPanel);
    }

    /// <summary>
    /// Removes just this master's hold, so a panel that was also opened directly or is held by
    /// another master stays open.
    /// </summary>
    public void CloseDependPanel<T>(int master, T uiID) where T : notnull
    {
        var id = ToId(uiID);
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            if (m_ActivePanelInfoList[i].uiID == id)
                m_ActivePanelInfoList[i].RemoveMaster(master);
        }
        CloseOrphans();
        SetPanelSortingOrderDirty();
    }

    /// <summary>Destroys the open panels the filter accepts (without looking at dependants) and every cached panel.</summary>
    public void DestroyAllPanel(PanelCloseFilter? filter)
    {
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            if (i >= m_ActivePanelInfoList.Count)
                continue;
            var info = m_ActivePanelInfoList[i];
            if (filter != null && !filter(info.panelID, info.uiID))
                continue;
            // The record leaves the active map before the panel is destroyed, so a call to
            // OnPanelForceDestroy for that panel finds no record and returns.
            RemoveActive(info);
            m_UIRoot?.ReleasePanelSortingOrder(info.sortIndex);
            if (info.abstractPanel is { } panel && panel.IsAlive())
            {
                panel.OnPanelClose(true);
                EngineObject.Destroy(panel.GameObject);
            }
            ObjectPool<PanelInfo>.S.Recycle(info);
        }
        // Cached panels had their close hook when they were parked, so they are destroyed without
        // a second call.
        foreach (var cached in m_CachedPanelList)
        {
            if (cached.abstractPanel is { } panel && panel.IsAlive())
                EngineObject.Destroy(panel.GameObject);
            ObjectPool<PanelInfo>.S.Recycle(cached);
        }
        m_CachedPanelList.Clear();
        SetPanelSortingOrderDirty();
    }

    /// <summary>A panel destroyed while it still has a record: forget the record and close its dependants.</summary>
    public void OnPanelForceDestroy(AbstractPanel? panel)
    {
        // The record must still point at this very panel; otherwise it is left alone.
        if (panel == null || GetActiveRecord(panel.panelID) is not { } info || info.abstractPanel != panel)
            return;
        RemoveActive(info);
        // The id is copied out because the record goes back to the pool before the dependants are
        // checked.
        var panelID = info.panelID;
        ObjectPool<PanelInfo>.S.Recycle(info);
        CheckNeedClosePanel(panelID);
        SetPanelSortingOrderDirty();
    }

    /// <summary>
    /// Calls are counted, so pair each one with UnShortCachePanel.
    /// </summary>
    public void ShortCachePanel<T>(T uiID) where T : notnull
    {
        if (UIDataTable.Get(uiID) is { } data)
            data.shortCacheCount++;
    }

    public void UnShortCachePanel<T>(T uiID, bool clean) where T : notnull
    {
        if (UIDataTable.Get(uiID) is not { } data)
            return;
        data.shortCacheCount--;
        if (data.cacheCount > 0 || !clean)
            return;
        // Sweeps the whole cache, not just this UI id: any cached record whose UI data is missing
        // or has no cache count left is destroyed.
        for (var i = m_CachedPanelList.Count - 1; i >= 0; i--)
        {
            var cached = m_CachedPanelList[i];
            if (UIDataTable.Get(cached.uiID) is { cacheCount: > 0 })
                continue;
            m_CachedPanelList.RemoveAt(i);
            if (cached.abstractPanel is { } panel && panel.IsAlive())
                EngineObject.Destroy(panel.GameObject);
            ObjectPool<PanelInfo>.S.Recycle(cached);
        }
    }

    /// <summary>Closes one record unless another master still holds it; destroys it or keeps it in the cache.</summary>
    private void ClosePanelInfo(PanelInfo info)
    {
        // Undoes the hold OpenPanel gave the panel on itself. If another master remains, the panel
        // stays open and nothing else changes.
        info.RemoveMaster(info.panelID);
        if (info.HasMaster)
            return;
        // Must be worked out before RemoveActive, since the count includes this record. With a
        // cache count of 1, a sole record is kept (1 >= 1), while a second open or cached one
        // makes it 2 and this one is destroyed.
        var keep = UIDataTable.Get(info.uiID) is { } data && data.cacheCount > 0 && data.cacheCount >= CountRecords(info.uiID) && info.hasInstance;
        if (!RemoveActive(info))
            Log.w("Already Remove Panel:" + info.uiID.ToString(CultureInfo.InvariantCulture));
        var panelID = info.panelID;
        var panel = info.abstractPanel;
        if (!keep)
        {
            if (panel.IsAlive())
            {
                panel.OnPanelClose(true);
                EngineObject.Destroy(panel.GameObject);
            }
            if (panel == m_CurrentShowDialog)
                m_CurrentShowDialog = null;
            CheckNeedClosePanel(panelID);
            ObjectPool<PanelInfo>.S.Recycle(info);
            return;
        }
        m_CachedPanelList.Add(info);
        panel!.OnPanelClose(false);
        // A dialog parked in the cache is no longer shown: it must not hold back the next dialog.
        if (panel == m_CurrentShowDialog)
            m_CurrentShowDialog = null;
        info.ParkInCache();
        CheckNeedClosePanel(panelID);
    }

    /// <summary>The closed panel stops holding the others; those left without a master close, lowest first.</summary>
    private void CheckNeedClosePanel(int panelID)
    {
        // The hold is removed from the whole list before anything closes, because closing changes
        // the list.
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
            m_ActivePanelInfoList[i].RemoveMaster(panelID);
        CloseOrphans();
    }

    private void CloseOrphans()
    {
        m_CloseScratch.Clear();
        foreach (var info in m_ActivePanelInfoList)
        {
            if (!info.HasMaster)
                m_CloseScratch.Add(info);
        }
        if (m_CloseScratch.Count == 0)
            return;
        // Closing an orphan comes back into this method and refills the scratch list, so the loop
        // needs its own copy.
        var orphans = m_CloseScratch.ToArray();
        m_CloseScratch.Clear();
        foreach (var info in orphans)
        {
            // An earlier orphan's close may have closed this one already and recycled its record;
            // the id and the identity must both still match. The recursion ends because each close
            // takes a record off the active list.
            if (m_ActivePanelInfoMap.TryGetValue(info.panelID, out var live) && live == info)
                ClosePanelInfo(info);
        }
    }

    /// <summary>
    /// Returns false, leaving the list untouched, when the id is not active.
    /// </summary>
    private bool RemoveActive(PanelInfo info)
    {
        if (!m_ActivePanelInfoMap.Remove(info.panelID))
            return false;
        m_ActivePanelInfoList.Remove(info);
        m_IsPanelInfoListChange = true;
        return true;
    }

    private int CountRecords(int uiID)
    {
        var count = 0;
        foreach (var info in m_ActivePanelInfoList)
        {
            if (info.uiID == uiID)
                count++;
        }
        foreach (var info in m_CachedPanelList)
        {
            if (info.uiID == uiID)
                count++;
        }
        return count;
    }

    private PanelInfo? FindCached(int uiID)
    {
        for (var i = m_CachedPanelList.Count - 1; i >= 0; i--)
        {
            if (m_CachedPanelList[i].uiID == uiID)
                return m_CachedPanelList[i];
        }
        return null;
    }
}
