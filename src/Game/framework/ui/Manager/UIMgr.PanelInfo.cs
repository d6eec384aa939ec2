/*
 * Tracks who holds a panel open and applies the outcome to its instance. Each holder, or master,
 * is an OpenParam; AddMaster and RemoveMaster edit that list, and SelectNextMaster derives the
 * winning master and the sort index from it. During a re-sort the manager calls SetActive to show
 * or park the instance, then OpenPanel, which runs the open hook when m_NextMaster and
 * m_CurrentMaster differ. Bind must come before masters are added, and OnCacheReset clears the
 * record for reuse.
 */
using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

public sealed partial class UIMgr
{
    /// <summary>The record of one open or cached panel instance, pooled.</summary>
    public sealed partial class PanelInfo : ICacheAble
    {
        /// <summary>
        /// UnInit, Loading and Ready follow the load; the other three are results of SetActive.
        /// Ready means that an instance was made but has not yet been shown or hidden.
        /// </summary>
        public enum ePanelState : byte
        {
            UnInit = 0,
            Loading = 1,
            Ready = 2,
            UnVisible = 3,
            OnlyVisible = 4,
            Interactive = 5,
        }

        private UIMgr? m_Mgr;
        private AbstractPanel? m_Panel;
        private int m_PanelID = -1;
        private int m_UIID = -1;
        /// <summary>
        /// Panel id of the winning master, or -1 when nothing holds the panel open. It may equal
        /// m_PanelID, when the panel holds itself.
        /// </summary>
        private int m_NextMaster = -1;
        /// <summary>
        /// The master the open hook last ran for; -1 makes OpenPanel run it again.
        /// </summary>
        private int m_CurrentMaster = -1;
        private List<OpenParam>? m_OpenInfoList;
        /// <summary>
        /// Below 0 the re-sort hides the panel and ignores its hide mask.
        /// </summary>
        private int m_SortIndex = -1;
        /// <summary>
        /// The place to return to after parking, since parking overwrites the transform's position.
        /// </summary>
        private Vector3 m_DefaultPos;
        private ePanelState m_PanelState;
        private bool m_CacheFlag;
        private bool m_CustomVisibleFlag = true;
        /// <summary>
        /// Makes the next SetActive apply its state even when that state is unchanged.
        /// </summary>
        private bool m_IsStateDirty;
        private IUIResLoader? m_ResLoader;
        /// <summary>
        /// Callbacks added before there was an instance; OpenPanel runs them once and drops them.
        /// </summary>
        private Action<AbstractPanel>? m_OpenListeners;
        private List<PageWrap>? m_PageWrapList;

        public AbstractPanel? abstractPanel => m_Panel;

        public int panelID => m_PanelID;

        public int uiID => m_UIID;

        public int nextMaster => m_NextMaster;

        public int currentMaster => m_CurrentMaster;

        public ePanelState panelState => m_PanelState;

        /// <summary>The panel's own fixed index when it reports one above 0, else the record's.</summary>
        public int sortIndex => m_Panel.IsAlive() && m_Panel.sortIndex > 0 ? m_Panel.sortIndex : m_SortIndex;

        /// <summary>What this record does to the panels below: nothing without an instance or while it is meant to be hidden.</summary>
        public PanelHideMask hideMask => !m_Panel.IsAlive() || !m_CustomVisibleFlag ? PanelHideMask.None : m_Panel.hideMask;

        /// <summary>
        /// Feeds hideMask here, while SetActive reads the panel's own flag, so a change has to be
        /// written to both.
        /// </summary>
        public bool customVisibleFlag
        {
            get => m_CustomVisibleFlag;
            set => m_CustomVisibleFlag = value;
        }

        public int maxSortingOrder => m_Panel.IsAlive() ? m_Panel.maxSortingOrder : -1;

        public Vector3 defaultPos => m_DefaultPos;

        public bool cacheFlag
        {
            get => m_CacheFlag;
            set => m_CacheFlag = value;
        }

        internal bool hasInstance => m_Panel.IsAlive();

        internal bool HasMaster => m_NextMaster > 0;

        public void Set(int uiID, int panelID)
        {
            m_UIID = uiID;
            m_PanelID = panelID;
        }

        /// <summary>
        /// Without m_Mgr, SelectNextMaster can resolve no master but the panel itself and would
        /// discard the other entries.
        /// </summary>
        internal void Bind(UIMgr mgr, int uiID, int panelID)
        {
            m_Mgr = mgr;
            Set(uiID, panelID);
        }

        public void SetSortingOrderDirty()
        {
            if (m_Panel.IsAlive())
                m_Panel.SetSortingOrderDirty();
        }

        public void SetStateDirty() => m_IsStateDirty = true;

        public void SetSiblingIndexAndSortingOrder(int siblingIndex, int sortingOrder)
        {
            if (m_Panel.IsAlive())
                m_Panel.SetSiblingIndexAndSortingOrder(siblingIndex, sortingOrder);
        }

        /// <summary>Shows or hides the instance; hooks run only when the state changes or was marked dirty.</summary>
        public void SetActive(bool visible, bool interactive)
        {
            if (!m_Panel.IsAlive())
                return;
            // The panel's own flag can hide it whatever the masks allow. With visible true,
            // interactive false and the flag set, the state becomes OnlyVisible: drawn, with its
            // raycasters off.
            var shown = visible && m_Panel.customVisibleFlag;
            var state = !shown ? ePanelState.UnVisible : interactive ? ePanelState.Interactive : ePanelState.OnlyVisible;
            if (state == m_PanelState && !m_IsStateDirty)
                return;
            m_PanelState = state;
            m_IsStateDirty = false;
            var go = m_Panel.GameObject;
            if (shown)
            {
                if (!go.ActiveSelf)
                    go.SetActive(true);
                // Undoes the layer change made by Park.
                UITools.SetGameObjectLayer(go, LayerDefine.LAYER_UI);
                UITools.SetGraphicRaycasterState(go, interactive);
                // The parking position has to be given back before the next line overwrites it.
                m_Mgr?.uiRoot?.ReleaseFreePos(m_Panel.Transform.LocalPosition);
                m_Panel.Transform.LocalPosition = m_DefaultPos;
                m_Panel.OnBecomeVisible();
            }
            else
            {
                Park();
            }
        }

        /// <summary>Runs the open hook once per master: the waiting callbacks first, then the panel's own.</summary>
        public void OpenPanel()
        {
            // Also covers a record with no master on either side, -1 and -1.
            if (m_NextMaster == m_CurrentMaster)
                return;
            if (m_NextMaster < 0)
            {
                m_CurrentMaster = -1;
                return;
            }
            // Not shown yet: m_CurrentMaster stays different, so a later re-sort tries again.
            if (!m_Panel.IsAlive() || !m_Panel.GameObject.ActiveSelf)
                return;
            // Set before the callbacks run, so a nested call for the same master returns at the
            // first check.
            m_CurrentMaster = m_NextMaster;
            var entry = FindEntry(m_NextMaster);
            if (entry == null)
            {
                m_NextMaster = -1;
                m_CurrentMaster = -1;
                return;
            }
            // Detached before the call, so these callbacks do not run again when another master
            // takes over.
            var listeners = m_OpenListeners;
            m_OpenListeners = null;
            listeners?.Invoke(m_Panel);
            m_Panel.OnPanelOpen(true, entry.Args ?? Array.Empty<object>());
        }

        /// <summary>Moves a shown instance out of sight on the hidden layer; one never shown stays inactive.</summary>
        internal void Park()
        {
            if (!m_Panel.IsAlive() || !m_Panel.GameObject.ActiveSelf)
                return;
            UITools.SetGameObjectLayer(m_Panel.GameObject, LayerDefine.LAYER_HIDE_UI);
            // The object stays active while parked; a free position and the hidden layer take it
            // out of sight.
            if (m_Mgr?.uiRoot is { } root)
                m_Panel.Transform.LocalPosition = root.RequireNextFreePos();
            m_Panel.OnBecomeHide();
        }

        /// <summary>
        /// Setting UnVisible first makes a later SetActive that shows the panel count as a change.
        /// </summary>
        internal void ParkInCache()
        {
            m_PanelState = ePanelState.UnVisible;
            Park();
        }

        /// <summary>
        /// With a live instance the listener runs right away, even if the open hook has not run
        /// yet; otherwise it waits for OpenPanel.
        /// </summary>
        internal void AddOpenCallback(Action<AbstractPanel>? listener)
        {
            if (listener == null)
                return;
            if (m_Panel.IsAlive())
                listener(m_Panel);
            else
                m_OpenListeners += listener;
        }

        /// <summary>Holds the panel open for <paramref name="master"/>; the newest entry of a master replaces its older one.</summary>
        internal void AddMaster(int master, int sortIndexOffset, object[]? args)
        {
            // Ids of 0 or less mean no master, so they are not recorded.
            if (master <= 0)
                return;
            m_OpenInfoList ??= new List<OpenParam>();
            var old = FindEntry(master);
            if (old != null)
            {
                m_OpenInfoList.Remove(old);
                ObjectPool<OpenParam>.S.Recycle(old);
            }
            var entry = ObjectPool<OpenParam>.S.Allocate() ?? new OpenParam();
            entry.Set(master, sortIndexOffset, args);
            // Appended at the end: the scans below start there and so meet the newest entry first.
            m_OpenInfoList.Add(entry);
            SelectNextMaster();
        }

        /// <summary>
        /// Drops a master's hold on this panel. Passing the panel's own id closes it and also
        /// releases the currently winning master; holders beyond those two keep it open.
        /// </summary>
        internal void RemoveMaster(int panelID)
        {
            if (panelID <= 0 || m_OpenInfoList == null)
                return;
            // If a losing master goes, the winner stands; skipping the reselection keeps the open
            // hook from running again.
            var reselect = panelID == m_NextMaster || panelID == m_PanelID;
            // Example: panel 7 is held by 3, the winner, and by 5. RemoveMaster(7) drops 3, finds
            // no entry for 7, and the reselection picks 5.
            if (panelID == m_PanelID && m_NextMaster > 0 && m_NextMaster != m_PanelID)
                DropNewestEntry(m_NextMaster);
            DropNewestEntry(panelID);
            if (reselect)
                SelectNextMaster();
        }

        /// <summary>The master with the highest sort index wins (the newest among equals); the panel sorts with it.</summary>
        internal void SelectNextMaster()
        {
            m_NextMaster = -1;
            // Cleared even if the same master wins again, so opening a panel that is already open
            // runs its open hook with the new arguments.
            m_CurrentMaster = -1;
            OpenParam? winner = null;
            var winnerIndex = 0;
            if (m_OpenInfoList != null)
            {
                // Walking backwards allows RemoveAt during the loop and, with the strict
                // comparison below, lets the newest entry win a tie.
                for (var i = m_OpenInfoList.Count - 1; i >= 0; i--)
                {
                    var entry = m_OpenInfoList[i];
                    // The panel's own entry competes with the sort index this record has right
                    // now, so that index must be set beforehand.
                    var master = entry.MasterID == m_PanelID ? this : m_Mgr?.GetActiveRecord(entry.MasterID);
                    // The master is no longer active, so its hold ends here.
                    if (master == null)
                    {
                        m_OpenInfoList.RemoveAt(i);
                        ObjectPool<OpenParam>.S.Recycle(entry);
                        continue;
                    }
                    var index = master.sortIndex;
                    if (winner == null || index > winnerIndex)
                    {
                        winner = entry;
                        winnerIndex = index;
                    }
                }
            }
            if (winner == null)
            {
                m_SortIndex = -1;
                return;
            }
            // A master at index 100 with offset 5 puts this panel at 105; a panel that wins by its
            // own entry keeps its index and ignores the offset.
            m_SortIndex = winner.MasterID == m_PanelID ? winnerIndex : winnerIndex + winner.SortIndexOffset;
            m_NextMaster = winner.MasterID;
        }

        /// <summary>
        /// Stores the index without reselecting a master or asking for a re-sort.
        /// </summary>
        internal void SetSortIndex(int index) => m_SortIndex = index;

        internal OpenParam? FindEntry(int master)
        {
            if (m_OpenInfoList == null)
                return null;
            for (var i = m_OpenInfoList.Count - 1; i >= 0; i--)
            {
                if (m_OpenInfoList[i].MasterID == master)
                    return m_OpenInfoList[i];
            }
            return null;
        }

        private void DropNewestEntry(int master)
        {
            var entry = FindEntry(master);
            if (entry == null)
                return;
            m_OpenInfoList!.Remove(entry);
            ObjectPool<OpenParam>.S.Recycle(entry);
        }

        /// <summary>
        /// Puts ids, masters, callbacks and visibility flags back to their starting values and
        /// returns the loader. The instance is merely forgotten, not destroyed, so whoever recycles
        /// the record must deal with the object first.
        /// </summary>
        public void OnCacheReset()
        {
            m_Panel = null;
            m_PanelState = ePanelState.UnInit;
            m_NextMaster = -1;
            m_CurrentMaster = -1;
            m_PanelID = -1;
            m_UIID = -1;
            m_SortIndex = -1;
            m_OpenListeners = null;
            m_CustomVisibleFlag = true;
            m_IsStateDirty = false;
            m_ResLoader?.Recycle2Cache();
            m_ResLoader = null;
            m_PageWrapList?.Clear();
            m_OpenInfoList?.Clear();
            m_Mgr = null;
        }

        /// <summary>One master that holds a panel open, with its open arguments and sort-index offset.</summary>
        public sealed class OpenParam : ICacheAble
        {
            public int MasterID = -1;
            public object[]? Args;
            public int SortIndexOffset;
            private bool m_CacheFlag;

            public bool cacheFlag
            {
                get => m_CacheFlag;
                set => m_CacheFlag = value;
            }

            /// <summary>
            /// Keeps the caller's array itself; the same array later reaches OnPanelOpen.
            /// </summary>
            public void Set(int masterID, int sortIndexOffset, object[]? args)
            {
                MasterID = masterID;
                SortIndexOffset = sortIndexOffset;
                Args = args;
            }

            public void OnCacheReset()
            {
                // Dropping the arguments lets go of the caller's objects while the entry sits in
                // the pool.
                Args = null;
                MasterID = -1;
            }
        }

        /// <summary>The holder of one single-instance page of a panel and the listeners waiting for it.</summary>
        public sealed class PageWrap
        {
            private readonly int m_UIID;
            private AbstractPage? m_Page;
            private Action<AbstractPage>? m_Listeners;

            public PageWrap(int uiID) => m_UIID = uiID;

            public int uiID => m_UIID;

            public AbstractPage? page => m_Page;

            public void AddListener(Action<AbstractPage>? listener)
            {
                if (listener == null)
                    return;
                // With a live page there is nothing to wait for, so the listener runs inside this
                // call.
                if (m_Page.IsAlive())
                    listener(m_Page);
                else
                    m_Listeners += listener;
            }

            internal void SetPage(AbstractPage page)
            {
                // The page is stored and the list detached before the call, so a listener that
                // adds another one gets it run directly, and none runs twice.
                m_Page = page;
                var listeners = m_Listeners;
                m_Listeners = null;
                listeners?.Invoke(page);
            }
        }
    }
}
