namespace Platform.Native;

/// <summary>
/// The engine's bridge to the maker's native Android plugin: plugin classes found by their class
/// name, whose static methods, and the methods of the objects they hand out, are called by name
/// with text, integer, boolean, array and object arguments.
/// </summary>
public interface INativePlugin
{
    /// <summary>The engine's current Android activity, or null when the engine cannot give one.</summary>
    object? CurrentActivity { get; }

    /// <summary>A handle of the named plugin class, or null when the plugin has no such class.</summary>
    IPluginClass? FindClass(string className);
}

/// <summary>One plugin class.</summary>
public interface IPluginClass
{
    /// <summary>Calls a static method; its answer, or null for a method that answers nothing.</summary>
    object? CallStatic(string method, params object?[] args);
}

/// <summary>One object of the plugin, handed out by a static method of its class.</summary>
public interface IPluginObject
{
    /// <summary>Calls a method of the object; its answer, or null for a method that answers nothing.</summary>
    object? Call(string method, params object?[]? args);
}

/// <summary>The plugin's class names and the one preference it writes, as the game and the stand-ins both know them.</summary>
public static class NativePluginNames
{
    public const string NotificationClass = "com.tovik.unity.notification.UnityNotification";
    public const string IconManagerClass = "com.tovik.unity.notification.IconManager";
    public const string DeviceToolsClass = "com.tovik.unity.tools.DeviceTools";
    public const string NativeToolsClass = "com.tovik.unity.tools.NativeTools";
    public const string ShareToolsClass = "com.tovik.unity.tools.UnityShareTools";

    /// <summary>The stored text preference under which the plugin leaves the action of a tapped notification.</summary>
    public const string NotificationClickAction = "notification_click_action";
}
