/*
 * Runs a screen's opening, closing, visibility and canvas order for the UI manager. Opening and
 * closing first send view events under the root's id, which reach the panel's own page code as
 * well as attached pages, and then run hooks or one-shot actions. A change to the hide mask or
 * visible flag, and Start, mark the manager's sorting dirty; SetSiblingIndexAndSortingOrder
 * applies the order it is given. A panel may also be attached under another page, and the isRoot
 * checks then keep it from making these requests itself.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;

namespace OrvanFramework;

/// <summary>
/// Base of every screen. The UI manager gives it its ids, orders its canvases, shows, hides, opens
/// and closes it; the panel passes each step on to its pages as view events.
/// </summary>
public abstract class AbstractPanel : AbstractPage, IMsgReceiver, IMsgSender
{
    private static readonly object[] s_NoArgs = Array.Empty<object>();
    /// <summary>
    /// Scratch lists shared by all panels; they are emptied before pages or observers are called,
    /// since those may sort another panel and refill them.
    /// </summary>
    private static readonly List<Canvas> s_Canvases = new();
    private static readonly List<SortingOrderObserver> s_Observers = new();

    public PanelHideMask m_HideMask;
    public RectTransform? m_SafeArea;
    public bool Open_ChildCanvasSorting = true;

    private bool m_CustomVisibleFlag = true;
    private int m_SortingOrder = -1;
    private bool m_HasStart;
    private int m_MaxSortingOrder = -1;
    private bool m_IsOrderDirty;
    private int m_LastOpenFrame = -1;
    private Canvas? m_Canvas;
    private Action? m_OnOpenAction;
    private Action? m_OnCloseAction;

    public int lastOpenFrame => m_LastOpenFrame;

    public bool isOrderDirty => m_IsOrderDirty;

    public bool hasStart => m_HasStart;

    public int sortOrder => m_SortingOrder;

    public int maxSortingOrder
    {
        get => m_MaxSortingOrder;
        set => m_MaxSortingOrder = value;
    }

    protected Canvas? canvas => m_Canvas;

    public PanelHideMask hideMask
    {
        get => m_HideMask;
        set
        {
            if (m_HideMask == value)
                return;
            m_HideMask = value;
            if (isRoot)
                UIMgr.S?.SetPanelSortingOrderDirty();
        }
    }

    public bool customVisibleFlag
    {
        get => m_CustomVisibleFlag;
        set
        {
            if (m_CustomVisibleFlag == value)
                return;
            m_CustomVisibleFlag = value;
            if (!isRoot || UIMgr.S is not { } mgr)
                return;
            mgr.SetPanelVisible(this, value);
            mgr.SetPanelSortingOrderDirty();
        }
    }

    /// <summary>A fixed sort index above 0 replaces the one the UI manager gives; -1 takes the manager's.</summary>
    public virtual int sortIndex => -1;

    public virtual void OnBecomeHide()
    {
    }

    public virtual void OnBecomeVisible()
    {
    }

    public virtual BackKeyCodeResult OnBackKeyDown() => BackKeyCodeResult.NONE;

    public virtual void OnTransitionFinish(bool finish)
    {
    }

    /// <summary>The screen's own open hook, with the arguments of the open that won.</summary>
    protected virtual void OnPanelOpen(object[] args)
    {
    }

    public void RegisterOpenAction(Action action) => m_OnOpenAction += action;

    public void RegisterCloseAction(Action action) => m_OnCloseAction += action;

    public void SetSortingOrderDirty() => m_IsOrderDirty = true;

    /// <summary>Sets the flag as the UI manager's record holds it, without reporting back.</summary>
    internal void InitCustomVisibleFlag(bool visible) => m_CustomVisibleFlag = visible;

    public void SetSiblingIndexAndSortingOrder(int siblingIndex, int sortingOrder)
    {
        // An unchanged order is skipped unless the panel is marked dirty, and then the sibling
        // index is not applied either.
        if (!m_IsOrderDirty && sortingOrder == m_SortingOrder)
            return;
        m_SortingOrder = sortingOrder;
        Transform.SetSiblingIndex(siblingIndex);
        if (Open_ChildCanvasSorting)
        {
            m_MaxSortingOrder = m_SortingOrder;
            GameObject.GetComponentsInChildren(s_Canvases, includeInactive: true);
            foreach (var c in s_Canvases)
            {
                c.OverrideSorting = true;
                c.PixelPerfect = false;
                // Canvases are numbered in the order found, one CANVAS_OFFSET apart. With order 20
                // and three canvases they get 20, 20 + offset and 20 + 2 * offset, and
                // m_MaxSortingOrder ends at 20 + 3 * offset, one step past the last.
                c.SortingOrder = m_MaxSortingOrder;
                m_MaxSortingOrder += UIMgr.CANVAS_OFFSET;
            }
            s_Canvases.Clear();
            // Sent only after the canvases have their new orders, because the listeners and the
            // observers below may read them.
            SendViewEvent(ViewEvent.OnSortingLayerUpdate, s_NoArgs);
            GameObject.GetComponentsInChildren(s_Observers, includeInactive: true);
            var observers = s_Observers.ToArray();
            s_Observers.Clear();
            foreach (var observer in observers)
                observer.OnSortingOrderUpdate();
        }
        m_IsOrderDirty = false;
    }

    /// <summary>
    /// The order matters: pages get OnOpen before the panel's own hook sees its arguments, then the
    /// registered actions run, and the parameter update comes last.
    /// </summary>
    public void OnPanelOpen(bool firstOpen, object[] args)
    {
        ApplySafeArea();
        m_LastOpenFrame = Time.FrameCount;
        SendViewEvent(ViewEvent.OnPanelOpen, s_NoArgs);
        OnPanelOpen(args);
        var open = m_OnOpenAction;
        // Cleared before the call, so the actions serve one open, and an action that registers
        // another leaves it for the next open.
        m_OnOpenAction = null;
        open?.Invoke();
        SendViewEvent(ViewEvent.OnParamUpdate, s_NoArgs);
    }

    public void OnPanelClose(bool destroy)
    {
        SendViewEvent(ViewEvent.OnPanelClose, s_NoArgs);
        var close = m_OnCloseAction;
        m_OnCloseAction = null;
        close?.Invoke();
    }

    /// <summary>
    /// The upper offset that keeps a width-matched screen's safe-area rectangle below the top inset:
    /// the pixels above the safe area, in canvas units.
    /// </summary>
    internal static Vector2 SafeAreaOffsetMax(Rect safeArea, int screenPixelHeight, float canvasScaleFactor) =>
        new(0f, -(screenPixelHeight - safeArea.YMax) / canvasScaleFactor);

    /// <summary>
    /// Runs once from Awake; canvas is null until then, and an override that skips the base call
    /// leaves it null.
    /// </summary>
    protected override void OnUIInit() => m_Canvas = GameObject.GetComponent<Canvas>();

    protected override void OnViewEvent(ViewEvent e, object[]? args)
    {
        // Attached panels hear the same bus; without this check one close request would make each
        // of them ask the manager too.
        if (!isRoot)
            return;
        switch (e)
        {
            case ViewEvent.Action_ClosePanel:
                UIMgr.S?.ClosePanel(this);
                break;
            case ViewEvent.Action_HidePanel:
                customVisibleFlag = false;
                break;
            case ViewEvent.Action_ShowPanel:
                customVisibleFlag = true;
                break;
        }
    }

    protected override void Start()
    {
        if (!isRoot)
            return;
        m_HasStart = true;
        // Makes the next ordering call take effect even when the sort order equals the one already
        // held.
        m_IsOrderDirty = true;
        UIMgr.S?.SetPanelSortingOrderDirty();
    }

    protected override void BeforeDestroy()
    {
        if (isRoot)
            UIMgr.Current?.OnPanelForceDestroy(this);
    }

    private void ApplySafeArea()
    {
        if (m_SafeArea == null || UIMgr.S?.uiRoot is not { IsFitWidth: true } root)
            return;
        var scale = root.rootCanvas?.ScaleFactor ?? 1f;
        // A screen 2400 pixels high whose safe area ends at 2300, at scale 2, gives an offset of
        // (0, -50); with no top inset it is zero.
        m_SafeArea.OffsetMax = SafeAreaOffsetMax(Engine.UI.Screen.SafeArea, Engine.UI.Screen.PixelHeight, scale);
    }
}
