/*
 * Holds the manager's shared state and ties it to the engine's life cycle. OnSingletonInit finds
 * or loads the UI root, limits the pools and registers for the back key; OnDestroy removes that
 * registration. Code that alters panels sets one of two dirty flags, and Update and LateUpdate
 * call ReSortPanel when either is set, so several changes in a row cost a single re-sort.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>
/// Opens, finds and closes screens by UI id. Opening and closing only change the records; the
/// re-sort, in the frame's update and again after all updates, orders, shows, hides and finally
/// opens the panels.
/// </summary>
[TMonoSingletonName("[Tools]/UIMgr")]
public sealed partial class UIMgr : TMonoSingleton<UIMgr>
{
    public const string UIRootName = "Resources/UI/UIRoot";

    /// <summary>Step between the sorting orders of a panel's canvases.</summary>
    public static int CANVAS_OFFSET = 10;

    /// <summary>
    /// Lets Current answer without going through the singleton accessor; it is checked for being
    /// alive on each read.
    /// </summary>
    private static UIMgr? s_Current;

    private MainGame.BaseDialogPanel? m_CurrentShowDialog;
    private EnumEventSystem m_UIEventSystem = null!;
    private UIRoot? m_UIRoot;
    private int m_NextPanelID;
    private readonly List<PanelInfo> m_ActivePanelInfoList = new();
    private readonly Dictionary<int, PanelInfo> m_ActivePanelInfoMap = new();
    private readonly List<PanelInfo> m_CachedPanelList = new();
    /// <summary>
    /// Either of these two flags makes a re-sort due; ReSortPanel clears both at the start of a
    /// pass.
    /// </summary>
    private bool m_PanelSortingOrderDirty;
    private bool m_IsPanelInfoListChange;
    /// <summary>
    /// The mask the top-down walk starts with, before any panel adds its own.
    /// </summary>
    private PanelHideMask m_TopPanelHideMask;
    private IPanelEventLogger? m_PanelEventLogger;

    /// <summary>The live manager, without making one (for destroy paths).</summary>
    public static UIMgr? Current => s_Current.IsAlive() ? s_Current : null;

    public EnumEventSystem uiEventSystem => m_UIEventSystem;

    public UIRoot? uiRoot => m_UIRoot;

    public IPanelEventLogger? panelEventLogger
    {
        get => m_PanelEventLogger;
        set => m_PanelEventLogger = value;
    }

    public MainGame.BaseDialogPanel? currentShowDialog => m_CurrentShowDialog;

    /// <summary>Open records in their order after the last re-sort (bottom first).</summary>
    internal IReadOnlyList<PanelInfo> activePanels => m_ActivePanelInfoList;

    internal IReadOnlyList<PanelInfo> cachedPanels => m_CachedPanelList;

    internal bool isReSortDue => m_PanelSortingOrderDirty || m_IsPanelInfoListChange;

    public override void OnSingletonInit()
    {
        s_Current = this;
        // The pool's result may be null, so a new event system is the fallback.
        m_UIEventSystem = ObjectPool<EnumEventSystem>.S.Allocate() ?? new EnumEventSystem();
        if (m_UIRoot == null)
        {
            // A root already in the scene is preferred; the built-in template is loaded when there
            // is no host or no such object.
            m_UIRoot = GameHost.Current?.Scene.FindObjectOfType<UIRoot>() ?? LoadUIRoot();
            // A missing root is logged and setup goes on, which is why users of uiRoot must allow
            // for null.
            if (m_UIRoot == null)
                EngineLog.Error("Error:UIRoot Is Null.");
        }
        ObjectPool<PanelInfo>.S.maxCacheCount = 10;
        ObjectPool<PanelInfo.OpenParam>.S.maxCacheCount = 20;
        EnumEventSystem.S.Register(EngineEventID.BackKeyDown, OnBackKeyDownEvent);
    }

    /// <summary>
    /// Sets a flag and sorts nothing itself, so it can be called repeatedly, also from within
    /// hooks.
    /// </summary>
    public void SetPanelSortingOrderDirty() => m_PanelSortingOrderDirty = true;

    public void LogPanelOpen(string panelName, PanelEventLogType eventType)
    {
        // The type None turns logging off for a panel; without a logger the call does nothing.
        if (eventType != PanelEventLogType.None)
            m_PanelEventLogger?.LogPanelOpen(panelName, eventType);
    }

    public void LogPanelClose(string panelName, PanelEventLogType eventType)
    {
        if (eventType != PanelEventLogType.None)
            m_PanelEventLogger?.LogPanelClose(panelName, eventType);
    }

    protected override void Update()
    {
        if (isReSortDue)
            ReSortPanel();
    }

    protected override void LateUpdate()
    {
        // Catches changes made by other components after this manager's Update, so they show in
        // the same frame.
        if (isReSortDue)
            ReSortPanel();
    }

    protected override void OnDestroy()
    {
        // Compared first, so destroying another instance does not clear the reference to the
        // current one.
        if (s_Current == this)
            s_Current = null;
        EnumEventSystem.S.UnRegister(EngineEventID.BackKeyDown, OnBackKeyDownEvent);
    }

    private static UIRoot? LoadUIRoot()
    {
        var loader = UIResLoader.Allocate("UIMgr");
        try
        {
            var asset = loader.LoadSync(UIRootName);
            // Null results if the asset is no template or its instance carries no UIRoot; the
            // caller reports it.
            return UITemplates.IsTemplate(asset) ? UITemplates.Instantiate(asset, null)?.GetComponent<UIRoot>() : null;
        }
        finally
        {
            // In a finally block, so the loader goes back even if loading or instantiating throws.
            loader.Recycle2Cache();
        }
    }

    /// <summary>
    /// The shared conversion from a caller's key type to the integer id that records and data are
    /// compared by.
    /// </summary>
    private static int ToId<T>(T uiID) where T : notnull => UIDataTable.ToId(uiID);
}
