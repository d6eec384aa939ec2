/*
 * Loads page templates into an open panel and hands the opened page to a callback. AttachPage
 * checks its input, queues the template on the panel record's loader and runs the load;
 * OnPageResLoadSuccess then instantiates, parents and opens the page. Singleton pages are tracked
 * by a PageWrap in the record's pageWraps, which FindPanelPage searches; other pages go straight
 * to their listener and leave no entry there.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

public sealed partial class UIMgr
{
    /// <summary>Loads page <paramref name="uiID"/> under <paramref name="parent"/> of panel <paramref name="panelID"/> and attaches it.</summary>
    public void AttachPage<T>(int panelID, T uiID, RectTransform? parent, Action<AbstractPage>? listener, bool singleton) where T : notnull
    {
        if (parent == null)
        {
            EngineLog.Error("Failed to Open Page, parent is Null.");
            return;
        }
        var info = GetActiveRecord(panelID);
        if (info == null)
        {
            EngineLog.Error("Not Find Panel To Attach Page:" + panelID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var id = ToId(uiID);
        var data = UIDataTable.Get(id);
        if (data == null)
        {
            EngineLog.Error("Failed to load UI, Not Find UIData For:" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        PanelInfo.PageWrap? wrap = null;
        if (singleton)
        {
            foreach (var existing in info.pageWraps)
            {
                // A repeated singleton request starts no load: AddListener calls back at once if
                // the page is alive, or else queues the listener until SetPage.
                if (existing.uiID != id)
                    continue;
                existing.AddListener(listener);
                return;
            }
            // The wrap joins the list before the load starts, so a request made during the load
            // finds it and waits with it.
            wrap = new PanelInfo.PageWrap(id);
            wrap.AddListener(listener);
            info.pageWraps.Add(wrap);
        }
        var loader = info.resLoader;
        CollectDynamicResource(data, loader, Array.Empty<object>());
        loader.Add2Load(data.name, (ok, template) =>
        {
            // For a singleton the wrap already holds the listener, so null is passed in its place.
            if (ok)
                OnPageResLoadSuccess(info, panelID, id, data, template, parent, wrap, singleton ? null : listener);
        });
        loader.LoadSync();
    }

    /// <summary>The single-instance page held for <paramref name="uiID"/> by panel <paramref name="panelID"/>.</summary>
    public AbstractPage? FindPanelPage<T>(int panelID, T uiID) where T : notnull
    {
        if (GetActiveRecord(panelID) is not { } info)
            return null;
        var id = ToId(uiID);
        foreach (var wrap in info.pageWraps)
        {
            // The result is still null while the wrap waits for its page.
            if (wrap.uiID == id)
                return wrap.page;
        }
        return null;
    }

    private void OnPageResLoadSuccess(PanelInfo info, int panelID, int uiID, UIData data, object? template, RectTransform parent,
        PanelInfo.PageWrap? wrap, Action<AbstractPage>? listener)
    {
        // A record without a master counts as closed, so nothing is instantiated and no listener
        // runs.
        if (!info.HasMaster)
        {
            Log.i("PanelInfo Already Close，But Still Call OnPageResLoadSuccess");
            return;
        }
        var instance = UITemplates.Instantiate(template, m_UIRoot?.hideRoot);
        if (instance == null)
        {
            EngineLog.Error("Failed to Attach Page!");
            return;
        }
        // Deactivated before the move, so the page does not become active under its new parent
        // until its fields are set.
        instance.SetActive(false);
        instance.Transform.SetParent(parent, worldPositionStays: false);
        if (GetActiveRecord(panelID) is not { hasInstance: true } owner)
        {
            EngineLog.Error("AttachPage Failed To Find Panel:" + panelID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        owner.SetSortingOrderDirty();
        var page = instance.GetComponent<AbstractPage>();
        if (page == null)
        {
            instance.SetActive(true);
            EngineLog.Error("Failed To Find Page In UI:" + uiID.ToString(CultureInfo.InvariantCulture));
            SetPanelSortingOrderDirty();
            return;
        }
        // A class mismatch is logged but does not stop the page from opening with the template's
        // class.
        if (data.panelClassType != null && page.GetType() != data.panelClassType)
            EngineLog.Error("Page " + data.name + ": the template's class " + page.GetType().Name + " is not the registered " + data.panelClassType.Name);
        // Set ahead of activation and OpenPage, so code that those two run can already read them.
        page.parentPage = owner.abstractPanel;
        page.uiID = uiID;
        instance.SetActive(true);
        page.OpenPage();
        SetPanelSortingOrderDirty();
        // Callbacks come last and so receive a page that has been opened.
        if (wrap != null)
            wrap.SetPage(page);
        else
            listener?.Invoke(page);
    }
}
