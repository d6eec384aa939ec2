using Engine.Scene;

namespace Engine.Tests;

/// <summary>A behaviour that writes every hook it receives, as "name:Hook", into one shared log.</summary>
public class HookRecorder : Behaviour
{
    public static readonly List<string> Log = new();

    public Action<HookRecorder, string>? OnHook;

    private void Note(string hook)
    {
        Log.Add(Name + ":" + hook);
        OnHook?.Invoke(this, hook);
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
    protected override void OnApplicationFocus(bool focused) => Note("Focus:" + focused);
    protected override void OnApplicationQuit() => Note("Quit");
}

/// <summary>Base for tests that run on a fresh headless host.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest()
    {
        HookRecorder.Log.Clear();
        Host = new Engine.Hosting.HeadlessHost();
    }

    protected Engine.Hosting.HeadlessHost Host { get; }

    protected static List<string> Log => HookRecorder.Log;

    /// <summary>The log since the last call, then cleared.</summary>
    protected static string[] TakeLog()
    {
        var entries = Log.ToArray();
        Log.Clear();
        return entries;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
