using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>
/// Opens panels by UI id. This first form makes the panel's object under the UI root and adds the
/// registered panel class (or the class named like the registry entry) at once; templates,
/// ordering, hiding and closing come with the full UI manager.
/// </summary>
[TMonoSingletonName("[Tools]/UIMgr")]
public sealed class UIMgr : TMonoSingleton<UIMgr>
{
    private readonly Dictionary<int, AbstractPanel> m_OpenPanels = new();

    public AbstractPanel? OpenPanel<T>(T uiId, params object[] args) where T : struct, Enum =>
        OpenPanel(Convert.ToInt32(uiId, System.Globalization.CultureInfo.InvariantCulture), args);

    public AbstractPanel? OpenPanel(int uiId, params object[] args)
    {
        var data = UIDataTable.Get(uiId);
        if (data == null)
        {
            EngineLog.Error("Not Find Panel Data For UIID:" + uiId);
            return null;
        }
        if (data.isSingleton && m_OpenPanels.TryGetValue(uiId, out var open) && open.IsAlive())
            return open;
        var type = data.panelClassType ?? FindPanelClass(data.name);
        if (type == null)
        {
            EngineLog.Error("Not Find Panel Class For:" + data.name);
            return null;
        }
        var holder = new GameObject(data.name, Transform);
        var panel = (AbstractPanel)holder.AddComponent(type);
        panel.panelID = uiId;
        m_OpenPanels[uiId] = panel;
        panel.OnPanelOpen(args);
        return panel;
    }

    public AbstractPanel? FindPanel<T>(T uiId) where T : struct, Enum =>
        m_OpenPanels.GetValueOrDefault(Convert.ToInt32(uiId, System.Globalization.CultureInfo.InvariantCulture)) is { } panel && panel.IsAlive() ? panel : null;

    private static Type? FindPanelClass(string name)
    {
        var type = typeof(UIMgr).Assembly.GetType(name);
        return type != null && typeof(AbstractPanel).IsAssignableFrom(type) ? type : null;
    }
}
