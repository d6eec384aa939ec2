using Engine.Logging;
using Platform;
using Platform.Native;

namespace Tovik.Notifications;

/// <summary>The GM panel's launcher icon switch: the launcher shows the icon of one of three activity aliases.</summary>
public sealed class IconManager
{
    public const string m_IconManagerClass = NativePluginNames.IconManagerClass;
    public const string InitMethod = "init";
    public const string InitCurUseIconInfoMethod = "initCurUseIconInfo";
    public const string ChangeIconMethod = "changeIcon";

    /// <summary>The three launcher aliases, alias 1 to 3.</summary>
    public readonly string[] _Name = ["com.tovik.picturepuzzle.Alias1", "com.tovik.picturepuzzle.Alias2", "com.tovik.picturepuzzle.Alias3"];

    private IPluginObject? m_IconManager;
    private object? m_Context;

    public IconManager()
    {
        Fetch();
        EngineLog.Info("m_Context...." + m_Context);
    }

    public void Init() => CallMethod(InitMethod, m_Context, _Name);

    /// <summary>Switches the launcher icon to the alias <paramref name="iconName"/>; false when the plugin or the activity is missing.</summary>
    public bool ChangeIcon(string iconName, bool killApp) => CallMethod(ChangeIconMethod, iconName, killApp) is true;

    private object? CallMethod(string methodName, params object?[] args)
    {
        if (m_IconManager == null || m_Context == null)
            Fetch();
        if (m_IconManager == null || m_Context == null)
            return null;
        NLog.Show("CallMethod: MethodName = " + methodName + ", args = " + args.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return m_IconManager.Call(methodName, args);
    }

    private void Fetch()
    {
        var plugin = PlatformServices.NativePlugin;
        m_IconManager = plugin.FindClass(m_IconManagerClass)?.CallStatic("getInstance") as IPluginObject;
        m_Context = AndroidNotification.GetContext(plugin);
    }
}
