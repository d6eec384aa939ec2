/*
 * Opens panels through records that exist before the panel itself does. LoadPanelInfo picks or
 * creates the record and makes it active, the open method adds a master that holds it, and
 * ShowOrLoad either asks for a new sort or starts the asynchronous load. A directly opened panel
 * is its own master, while a dependent one is held by another panel and closes when its last hold
 * goes. If the load cannot start, DropRecord takes the record out again.
 */
using System.Globalization;
using Engine.Logging;

namespace OrvanFramework;

public sealed partial class UIMgr
{
    public void OpenPanel<T>(T uiID, params object[] args) where T : notnull => OpenPanel(uiID, PanelType.Auto, null, args);

    public void OpenPanel<T>(T uiID, Action<AbstractPanel>? callBack, params object[] args) where T : notnull =>
        OpenPanel(uiID, PanelType.Auto, callBack, args);

    public void OpenTopPanel<T>(T uiID, Action<AbstractPanel>? callBack, params object[] args) where T : notnull =>
        OpenPanel(uiID, PanelType.Top, callBack, args);

    public void OpenBottomPanel<T>(T uiID, Action<AbstractPanel>? callBack, params object[] args) where T : notnull =>
        OpenPanel(uiID, PanelType.Bottom, callBack, args);

    /// <summary>Opens a panel in a band; its open hook runs at the next re-sort, not inside this call.</summary>
    public void OpenPanel<T>(T uiID, PanelType panelType, Action<AbstractPanel>? listener, params object[] args) where T : notnull
    {
        var info = LoadPanelInfo(ToId(uiID));
        // A missing UI root stops just the panels that still need an instance; one that has its
        // instance reopens, with sort index 0.
        if (info == null || m_UIRoot == null && !info.hasInstance)
        {
            if (info == null)
                return;
            EngineLog.Error("Failed to OpenPanel, UIRoot Is Null:" + info.uiID.ToString(CultureInfo.InvariantCulture));
            DropRecord(info);
            return;
        }
        // An open singleton comes through here too and gets a fresh index in the requested band.
        info.SetSortIndex(m_UIRoot?.RequireNextPanelSortingOrder(panelType) ?? 0);
        // The panel's own id as master is the hold that ClosePanelInfo later removes; without it
        // the next orphan check would close the panel.
        info.AddMaster(info.panelID, 0, args);
        ShowOrLoad(info, listener);
    }

    public void OpenDependPanel<T>(int panelID, T uiID, Action<AbstractPanel>? callBack, params object[] args) where T : notnull =>
        OpenDependPanel(panelID, uiID, callBack, 1, args);

    /// <summary>Opens a panel held open by the panel <paramref name="panelID"/>, sorted at its index plus the offset.</summary>
    public void OpenDependPanel<T>(int panelID, T uiID, Action<AbstractPanel>? callBack, int sortIndexOffset, params object[] args) where T : notnull
    {
        // Checked before LoadPanelInfo, so a missing master leaves no record behind.
        var master = GetActiveRecord(panelID);
        if (master == null)
        {
            EngineLog.Error("OpenDependPanel Not Find PanelID:" + panelID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var info = LoadPanelInfo(ToId(uiID));
        if (info == null)
            return;
        info.AddMaster(master.panelID, sortIndexOffset, args);
        ShowOrLoad(info, callBack);
    }

    /// <summary>The topmost open panel with this UI id, or null (also when its template failed).</summary>
    public AbstractPanel? FindPanel<T>(T uiID) where T : notnull
    {
        var id = ToId(uiID);
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            // The search ends at the first match from the end of the list: while that panel has no
            // instance the answer is null, even if one further down has.
            var info = m_ActivePanelInfoList[i];
            if (info.uiID == id)
                return info.hasInstance ? info.abstractPanel : null;
        }
        return null;
    }

    internal PanelInfo? GetActiveRecord(int panelID) => m_ActivePanelInfoMap.GetValueOrDefault(panelID);

    private void ShowOrLoad(PanelInfo info, Action<AbstractPanel>? listener)
    {
        if (info.hasInstance)
        {
            SetPanelSortingOrderDirty();
            info.AddOpenCallback(listener);
            return;
        }
        // Added before the load starts, so the callback is in place however early the load ends.
        info.AddOpenCallback(listener);
        if (!info.LoadPanelResAsync())
            DropRecord(info);
    }

    /// <summary>The record an open works on: a cached one reused, the open singleton, or a new one.</summary>
    private PanelInfo? LoadPanelInfo(int uiID)
    {
        var data = UIDataTable.Get(uiID);
        if (data == null)
        {
            EngineLog.Error("Failed to OpenPanel, Not Find UIData for UIID:" + uiID.ToString(CultureInfo.InvariantCulture) + ", Please Register In UI DataTable!");
            return null;
        }
        // The cache is tried first, even for a singleton. A reused record is not bound again here,
        // so it is made active under the panel id it already has.
        PanelInfo? info = null;
        for (var i = m_CachedPanelList.Count - 1; i >= 0; i--)
        {
            if (m_CachedPanelList[i].uiID != uiID)
                continue;
            info = m_CachedPanelList[i];
            m_CachedPanelList.RemoveAt(i);
            break;
        }
        if (info == null && data.isSingleton)
        {
            for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
            {
                // The open singleton is returned as it is; it is already in the list and map, and
                // the caller adds its hold to it.
                if (m_ActivePanelInfoList[i].uiID == uiID)
                    return m_ActivePanelInfoList[i];
            }
        }
        if (info == null)
        {
            info = ObjectPool<PanelInfo>.S.Allocate() ?? new PanelInfo();
            // The counter is raised before use, so a new record does not share an id with an
            // earlier one, and holds kept by id stay unambiguous.
            info.Bind(this, uiID, ++m_NextPanelID);
        }
        // If the id is already active the record is handed back without a second list entry.
        if (!m_ActivePanelInfoMap.TryAdd(info.panelID, info))
        {
            EngineLog.Error("Already Add Panel to Mgr.");
            return info;
        }
        m_ActivePanelInfoList.Add(info);
        m_IsPanelInfoListChange = true;
        return info;
    }

    /// <summary>Forgets a record that never got a panel: it leaves the lists, its dependants close, it goes back to its pool.</summary>
    private void DropRecord(PanelInfo info)
    {
        if (m_ActivePanelInfoMap.Remove(info.panelID))
        {
            m_ActivePanelInfoList.Remove(info);
            m_IsPanelInfoListChange = true;
        }
        // The id is saved because recycling gives the record away. The dependants are checked
        // last, when this record is off the active list and cannot be taken for an orphan itself.
        var panelID = info.panelID;
        ObjectPool<PanelInfo>.S.Recycle(info);
        CheckNeedClosePanel(panelID);
    }
}
