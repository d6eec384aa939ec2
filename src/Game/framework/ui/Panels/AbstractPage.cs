/*
 * Ties a view's life to the root panel it hangs under. Awake subscribes the page to the view-event
 * bus under the root's id, and the open and close events arriving there drive OpenPage and
 * ClosePage, which call the subclass hooks. Requests such as CloseSelfPanel go out under the same
 * key, so a root and its attached pages share one channel. The parent link and the root's id must
 * be set before Awake, because the key is taken once there. OnDestroy closes the page, leaves the
 * bus and releases loaded resources.
 */
using Engine.Assets;
using Engine.Scene;
using System.Numerics;

namespace OrvanFramework;

/// <summary>
/// A view part that follows the life of the panel it is attached to. The panel and its pages talk
/// through view events on the UI manager's bus, keyed by the root panel's id.
/// </summary>
public abstract class AbstractPage : AbstractUIElement
{
    private static readonly object[] s_NoArgs = Array.Empty<object>();

    public AbstractPage? m_ParentPage;
    public PanelEventLogType m_PanelEventLogType;

    private int m_PanelID = -1;
    private EventRegister? m_EventRegisterHelper;
    private bool m_HasInitUI;
    private bool m_HasOpen;
    private IUIResLoader? m_GlobalResLoader;
    private int m_UIID;
    private OnEvent? m_ViewEventReceiver;
    /// <summary>
    /// The key used at registration, kept so that OnDestroy unregisters under the same one even if
    /// the parent chain or the root's id has changed since.
    /// </summary>
    private int m_ReceiverKey;

    public int uiID
    {
        get => m_UIID;
        set => m_UIID = value;
    }

    /// <summary>The registered name of the UI id; empty when it is negative or not registered.</summary>
    public string uiName => m_UIID < 0 ? string.Empty : UIDataTable.Get(m_UIID)?.name ?? string.Empty;

    public bool hasOpen => m_HasOpen;

    public bool hasInitUI => m_HasInitUI;

    public AbstractPage? parentPage
    {
        get => m_ParentPage;
        set => m_ParentPage = value;
    }

    /// <summary>Reading gives the root panel's id; writing sets this page's own id.</summary>
    public int panelID
    {
        get => GetParentPanelID();
        set => m_PanelID = value;
    }

    protected bool isRoot => m_ParentPage == null;

    /// <summary>
    /// Walks up the parent links to the page without a parent and returns that page's own id. A
    /// page under a page under a root with id 7 gets 7; -1 comes back while the root's id is unset.
    /// The links must not form a loop, or the walk never ends.
    /// </summary>
    public int GetParentPanelID()
    {
        AbstractPage page = this;
        while (page.m_ParentPage != null)
            page = page.m_ParentPage;
        return page.m_PanelID;
    }

    protected virtual void BeforeDestroy()
    {
    }

    protected virtual void OnUIInit()
    {
    }

    protected virtual void OnOpen()
    {
    }

    protected virtual void OnClose()
    {
    }

    protected virtual void OnSortingLayerUpdate()
    {
    }

    protected virtual void OnParamUpdate()
    {
    }

    protected virtual void OnViewEvent(ViewEvent e, object[]? args)
    {
    }

    public Sprite? FindSprite(string spriteName)
    {
        if (LoadPageRes(spriteName) is not Texture texture)
        {
            Log.e("Not Find Sprite:" + spriteName);
            return null;
        }
        return Sprite.Create(texture, new Engine.Mathematics.Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
    }

    public object? LoadPageRes(string resName)
    {
        // Allocated on the first load and used until ReleaseAllGlobalRes gives it back; a load
        // after that allocates another.
        m_GlobalResLoader ??= UIResLoader.Allocate("AbstractPage");
        return m_GlobalResLoader.LoadSync(resName);
    }

    public void ReleasePageRes(string resName) => m_GlobalResLoader?.ReleaseRes(resName);

    public void ReleaseAllGlobalRes()
    {
        m_GlobalResLoader?.Recycle2Cache();
        m_GlobalResLoader = null;
    }

    /// <summary>Registers on the framework's global bus until the page closes.</summary>
    public void RegisterEvent<T>(T key, OnEvent callback) where T : struct, Enum
    {
        // ClosePage drops these registrations while OnUIInit runs only once, so a handler needed
        // after a reopen has to be registered again, for example in OnOpen.
        if (m_EventRegisterHelper == null)
        {
            m_EventRegisterHelper = ObjectPool<EventRegister>.S.Allocate() ?? new EventRegister();
            m_EventRegisterHelper.eventSystem = EnumEventSystem.S;
        }
        m_EventRegisterHelper.Register(key, callback);
    }

    public void SendEvent<T>(T key, params object[] args) where T : struct, Enum => EnumEventSystem.S.Send(key, args);

    public void UnRegisterAllEvent()
    {
        if (m_EventRegisterHelper == null)
            return;
        ObjectPool<EventRegister>.S.Recycle(m_EventRegisterHelper);
        m_EventRegisterHelper = null;
    }

    /// <summary>Sends <paramref name="key"/> to the root panel and every page attached to it.</summary>
    public void SendViewEvent(ViewEvent key, object[] args) =>
        UIMgr.S?.uiEventSystem.Send(GetParentPanelID(), new object[] { key, args });

    public void CloseSelfPanel() => SendViewEvent(ViewEvent.Action_ClosePanel, s_NoArgs);

    public void HideSelfPanel() => SendViewEvent(ViewEvent.Action_HidePanel, s_NoArgs);

    public void ShowSelfPanel() => SendViewEvent(ViewEvent.Action_ShowPanel, s_NoArgs);

    public AbstractPage? GetPage<T>(T uiID) where T : notnull => UIMgr.S?.FindPanelPage(GetParentPanelID(), uiID);

    public void OpenPage()
    {
        if (m_HasOpen)
            return;
        // Set before the hook so that an open event arriving during OnOpen does not run it twice.
        m_HasOpen = true;
        OnOpen();
        if (isRoot)
            UIMgr.S?.LogPanelOpen(uiName, m_PanelEventLogType);
    }

    protected void AttachPage<T>(T uiID, RectTransform? parent, Action<AbstractPage>? listener, bool singleton) where T : notnull =>
        UIMgr.S?.AttachPage(GetParentPanelID(), uiID, parent, listener, singleton);

    protected void OpenDependPanel<T>(T uiID, params object[] args) where T : notnull =>
        UIMgr.S?.OpenDependPanel(GetParentPanelID(), uiID, null, args);

    protected void OpenDependPanel<T>(T uiID, int sortIndexOffset, params object[] args) where T : notnull =>
        UIMgr.S?.OpenDependPanel(GetParentPanelID(), uiID, null, sortIndexOffset, args);

    protected void CloseDependPanel<T>(T uiID) where T : notnull => UIMgr.S?.CloseDependPanel(GetParentPanelID(), uiID);

    internal void ClosePage()
    {
        if (!m_HasOpen)
            return;
        m_HasOpen = false;
        // Global handlers are dropped before the hook, so an event sent from OnClose does not come
        // back through them.
        UnRegisterAllEvent();
        OnClose();
        if (isRoot)
            UIMgr.Current?.LogPanelClose(uiName, m_PanelEventLogType);
    }

    protected override void Awake()
    {
        if (m_HasInitUI)
            return;
        m_HasInitUI = true;
        var rootId = GetParentPanelID();
        // With a root id of 0 or below, or no manager, the page initialises without joining the
        // bus, and the guard above prevents a later try.
        if (rootId > 0 && UIMgr.S is { } mgr)
        {
            m_ViewEventReceiver = OnViewEventReceived;
            m_ReceiverKey = rootId;
            mgr.uiEventSystem.Register(rootId, m_ViewEventReceiver);
        }
        OnUIInit();
    }

    protected override void OnDestroy()
    {
        if (MonoSingleton.isApplicationQuit)
            return;
        // The parent link is cleared last because ClosePage and BeforeDestroy overrides test
        // isRoot; without the link an attached page would pass for a root. Resources go after
        // BeforeDestroy so that hook can still use them.
        ClosePage();
        if (m_ViewEventReceiver != null)
            UIMgr.Current?.uiEventSystem.UnRegister(m_ReceiverKey, m_ViewEventReceiver);
        m_ViewEventReceiver = null;
        BeforeDestroy();
        ReleaseAllGlobalRes();
        m_ParentPage = null;
    }

    private void OnViewEventReceived(int key, object[] param)
    {
        if (param.Length == 0)
            return;
        var e = (ViewEvent)param[0];
        // The page updates its own state first, so OnViewEvent overrides see hasOpen already
        // changed. Action events have no case here and go straight to OnViewEvent.
        switch (e)
        {
            case ViewEvent.OnPanelOpen:
                OpenPage();
                break;
            case ViewEvent.OnPanelClose:
                ClosePage();
                break;
            case ViewEvent.OnParamUpdate:
                OnParamUpdate();
                break;
            case ViewEvent.OnSortingLayerUpdate:
                OnSortingLayerUpdate();
                break;
        }
        object[]? rest = null;
        if (param.Length > 1)
        {
            // SendViewEvent packs the key and its argument array as two elements, so rest holds
            // one element, which is that array: sending {a, b} gives rest[0] = {a, b}, not rest[0]
            // = a.
            rest = new object[param.Length - 1];
            Array.Copy(param, 1, rest, 0, rest.Length);
        }
        OnViewEvent(e, rest);
    }
}
