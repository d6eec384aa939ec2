using System.Reflection;
using System.Text.Json;
using Engine.Logging;
using Engine.Scene;
using Engine.Templates;

namespace Engine.UI;

/// <summary>
/// A widget's event (a click, a changed value). Code adds listeners; a template lists methods to
/// call by name on components of the same template:
/// <c>[{"target": {"ref": "path", "component": "Type"}, "method": "Name", "arg": value}]</c>, where
/// the method takes nothing, the event's value, or the one "arg". Template listeners run before
/// code listeners; a listener that throws is logged and the others still run.
/// </summary>
public class UIEventBase : ITemplateBindable
{
    private readonly List<PersistentListener> _templateListeners = new();

    public int TemplateListenerCount => _templateListeners.Count;

    /// <summary>Copies the template listeners of <paramref name="source"/> (an object copy's
    /// <see cref="Scene.Component.OnCopied"/>), pointing them at the copies of their targets.</summary>
    public void CopyTemplateListeners(UIEventBase source, Scene.CopyContext context)
    {
        _templateListeners.Clear();
        foreach (var listener in source._templateListeners)
            _templateListeners.Add(listener with { Target = context.Map(listener.Target)! });
    }

    /// <summary>Drops the listeners added by code (template listeners stay, as in a scene editor).</summary>
    public virtual void RemoveAllListeners()
    {
    }

    public void BindFromTemplate(JsonElement value, TemplateBindContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw context.Error("an event takes a list of {\"target\": ref, \"method\": name} entries");
        foreach (var entry in value.EnumerateArray())
            _templateListeners.Add(BindOne(entry, context));
    }

    /// <summary>The type of the value the event passes, or null for an event without one.</summary>
    protected virtual Type? ArgumentType => null;

    private PersistentListener BindOne(JsonElement entry, TemplateBindContext context)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("target", out var targetJson)
            || !entry.TryGetProperty("method", out var methodJson) || methodJson.ValueKind != JsonValueKind.String)
            throw context.Error("an event listener is {\"target\": {\"ref\": path, \"component\": type}, \"method\": name}");
        var target = context.Convert(targetJson, typeof(Scene.Component)) as Scene.Component
            ?? throw context.Error("an event listener's target must be a component");
        var name = methodJson.GetString()!;
        var hasArg = entry.TryGetProperty("arg", out var argJson);
        foreach (var method in target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != name)
                continue;
            var parameters = method.GetParameters();
            if (hasArg && parameters.Length == 1)
            {
                var arg = context.Convert(argJson, parameters[0].ParameterType);
                return new PersistentListener(target, method, ListenerArgument.Fixed, arg);
            }
            if (!hasArg && parameters.Length == 0)
                return new PersistentListener(target, method, ListenerArgument.None, null);
            if (!hasArg && parameters.Length == 1 && ArgumentType is not null
                && parameters[0].ParameterType.IsAssignableFrom(ArgumentType))
                return new PersistentListener(target, method, ListenerArgument.EventValue, null);
        }
        throw context.Error(target.GetType().Name + " has no public method '" + name + "' taking "
            + (hasArg ? "the given argument" : ArgumentType is null ? "nothing" : "nothing or a " + ArgumentType.Name));
    }

    private protected void InvokeTemplateListeners(object? value)
    {
        for (var i = 0; i < _templateListeners.Count; i++)
        {
            var listener = _templateListeners[i];
            if (!listener.Target.IsAlive())
                continue;
            try
            {
                listener.Method.Invoke(listener.Target, listener.Kind switch
                {
                    ListenerArgument.Fixed => new[] { listener.Argument },
                    ListenerArgument.EventValue => new[] { value },
                    _ => null,
                });
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Exception(e.InnerException ?? e, "event listener failed: ");
            }
        }
    }

    private protected static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "event listener failed: ");
        }
    }
}

internal enum ListenerArgument
{
    None,
    EventValue,
    Fixed,
}

/// <summary>A method named by a template, called on its target component.</summary>
internal sealed record PersistentListener(Scene.Component Target, MethodInfo Method, ListenerArgument Kind, object? Argument);

/// <summary>An event without a value (a button's click).</summary>
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        InvokeTemplateListeners(null);
        // A listener may add or remove listeners: run the ones present at the start.
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
            Run(_listeners[i]);
    }
}

/// <summary>An event with a value (a toggle's state, a slider's value, an input's text).</summary>
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    protected override Type? ArgumentType => typeof(T);

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        InvokeTemplateListeners(value);
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "event listener failed: ");
            }
        }
    }
}
