/*
 * Turns a panel record into one with a live instance. LoadPanelResAsync queues the extra resources
 * and the template on the record's loader, loads them, and passes the template to
 * OnPanelResLoadSuccess, which instantiates it under the hidden root, moves it to the panel root
 * and copies the record's ids and flag onto it. The instance stays inactive: the re-sort requested
 * at the end shows it and runs its open hook. CollectDynamicResource also serves page loading.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

public sealed partial class UIMgr
{
    public sealed partial class PanelInfo
    {
        internal IUIResLoader resLoader => m_ResLoader ??= UIResLoader.Allocate("PanelInfo");

        internal List<PageWrap> pageWraps => m_PageWrapList ??= new List<PageWrap>();

        /// <summary>
        /// Loads and instantiates the template synchronously. A template that cannot be loaded or
        /// carries no panel is reported and leaves the record without an instance; the caller then
        /// drops the record so that a later open tries again.
        /// </summary>
        internal bool LoadPanelResAsync()
        {
            // A load that has begun or finished is not repeated. True does not promise an
            // instance, since the Loading state passes here too.
            if (m_PanelState != ePanelState.UnInit)
                return true;
            // The failing returns below leave the state past UnInit, so this record would not load
            // again; a retry needs a new one.
            m_PanelState = ePanelState.Loading;
            var data = UIDataTable.Get(m_UIID);
            if (data == null)
                return false;
            // The extra resources may depend on the open arguments, so those of the winning master
            // are used; without one, args is null.
            var args = m_NextMaster > 0 ? FindEntry(m_NextMaster)?.Args : null;
            var loader = resLoader;
            CollectDynamicResource(data, loader, args);
            var loaded = false;
            object? template = null;
            // The callback only stores its result; the code after LoadSync relies on it having run
            // by then.
            loader.Add2Load(data.name, (ok, asset) =>
            {
                loaded = ok;
                template = asset;
            });
            loader.LoadSync();
            if (!loaded || !UITemplates.IsTemplate(template))
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Failed to Load UI Prefab:{0} Path:{1}", m_UIID, data.name));
                return false;
            }
            return OnPanelResLoadSuccess(data, template!);
        }

        private bool OnPanelResLoadSuccess(UIData data, object template)
        {
            // Closed during the load: going back to UnInit lets a later open load again, and true
            // keeps this from counting as a failure.
            if (m_NextMaster <= 0)
            {
                Log.i("PanelInfo Already Close，But Still Call OnPanelResLoadSuccess");
                m_PanelState = ePanelState.UnInit;
                return true;
            }
            var root = m_Mgr?.uiRoot;
            var instance = UITemplates.Instantiate(template, root?.hideRoot);
            if (instance == null)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Failed to Load UI Prefab:{0} Path:{1}", m_UIID, data.name));
                return false;
            }
            // SetActive never computes Ready, so its first call on a live panel differs from this
            // state and takes effect.
            m_PanelState = ePanelState.Ready;
            instance.SetActive(false);
            instance.Transform.SetParent(root?.panelRoot, worldPositionStays: false);
            var panel = instance.GetComponent<AbstractPanel>();
            if (panel == null)
            {
                EngineLog.Error("Not Find Panel Class In Prefab For Panel:" + m_UIID.ToString(CultureInfo.InvariantCulture));
                EngineObject.Destroy(instance);
                return false;
            }
            // Hands over a visibility choice made before the instance existed.
            panel.InitCustomVisibleFlag(m_CustomVisibleFlag);
            if (data.panelClassType != null && panel.GetType() != data.panelClassType)
                EngineLog.Error("Panel " + data.name + ": the template's class " + panel.GetType().Name + " is not the registered " + data.panelClassType.Name);
            m_Panel = panel;
            panel.panelID = m_PanelID;
            panel.uiID = m_UIID;
            // Read after the move to the panel root and before any parking, which overwrites the
            // position; SetActive restores this value.
            m_DefaultPos = instance.Transform.LocalPosition;
            m_Mgr?.SetPanelSortingOrderDirty();
            return true;
        }
    }

    /// <summary>Queues the extra resources a registered panel class names for these open arguments.</summary>
    public static void CollectDynamicResource(UIData data, IUIResLoader loader, object[]? args)
    {
        // Without FlattenHierarchy a static method inherited from a base class is not found, so
        // the registered class must declare it itself.
        var method = data.panelClassType?.GetMethod("PrepareDynamicResource",
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static, new[] { typeof(object[]) });
        if (method == null)
            return;
        object? result;
        try
        {
            // The extra array makes args the single parameter. Passed bare, three open arguments
            // would count as three parameters and the call would fail.
            result = method.Invoke(null, new object?[] { args });
        }
        catch (Exception e)
        {
            // Reflection wraps what the method throws, so the inner exception is logged. Just the
            // extra resources are skipped; the caller still queues the template.
            EngineLog.Exception(e.InnerException ?? e);
            return;
        }
        // Null or a result of another type queues nothing.
        switch (result)
        {
            case IReadOnlyList<string> names:
                loader.Add2Load(names);
                break;
            case string name:
                loader.Add2Load(name);
                break;
        }
    }
}
