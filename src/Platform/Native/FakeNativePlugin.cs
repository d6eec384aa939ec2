namespace Platform.Native;

/// <summary>One call into the plugin: the class, the method and its arguments.</summary>
public sealed record PluginCall(string Class, string Method, object?[] Args);

/// <summary>
/// A scriptable native plugin for tests: it records every call, static or on a class's object, in
/// order; its answers come from <see cref="Answers"/> by method name (null when none is set); the
/// activity and any class can be made missing.
/// </summary>
public sealed class FakeNativePlugin : INativePlugin
{
    private readonly object _activity = new FakeActivity();

    public bool HasActivity { get; set; } = true;

    /// <summary>Classes the plugin does not have.</summary>
    public HashSet<string> MissingClasses { get; } = new();

    public Dictionary<string, object?> Answers { get; } = new();

    public List<PluginCall> Calls { get; } = new();

    public object? CurrentActivity => HasActivity ? _activity : null;

    /// <summary>The methods called on <paramref name="className"/> (its statics and its object), in order.</summary>
    public List<string> MethodsOf(string className) => Calls.Where(c => c.Class == className).Select(c => c.Method).ToList();

    /// <summary>The calls of one method on the notification object, in order.</summary>
    public List<PluginCall> Notification(string method) =>
        Calls.Where(c => c.Class == NativePluginNames.NotificationClass && c.Method == method).ToList();

    public IPluginClass? FindClass(string className) => MissingClasses.Contains(className) ? null : new FakeClass(this, className);

    private object? Record(string className, string method, object?[]? args)
    {
        Calls.Add(new PluginCall(className, method, args ?? []));
        return Answers.GetValueOrDefault(method);
    }

    private sealed class FakeClass(FakeNativePlugin plugin, string className) : IPluginClass
    {
        public object? CallStatic(string method, params object?[] args) =>
            method == "getInstance" ? new FakeObject(plugin, className) : plugin.Record(className, method, args);
    }

    private sealed class FakeObject(FakeNativePlugin plugin, string className) : IPluginObject
    {
        public object? Call(string method, params object?[]? args) => plugin.Record(className, method, args);
    }

    private sealed class FakeActivity
    {
        public override string ToString() => "FakeActivity";
    }
}
