using Engine.Async;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop over one scene. There is one current host at a time
/// (<see cref="Current"/>), which the engine's static facades (<see cref="Time"/>,
/// <see cref="WallClock"/>, <see cref="Tweens"/>, <see cref="GameObject.Find"/>, ...) read. Making
/// a host disposes the previous one and resets the engine's static state, so each test can start
/// from a fresh host. The desktop backend makes one on real time; tests use
/// <see cref="HeadlessHost"/>.
/// <para>One frame (<see cref="RunFrame"/>): the clock advances, work posted to
/// <see cref="MainThread"/> runs, then the stages of <see cref="FrameStage"/> in order. Backends
/// and the UI plug into stages with <see cref="AddSystem"/>. A system or hook that throws is
/// logged and the frame goes on.</para>
/// </summary>
public class GameHost : IDisposable
{
    private const int MaxFixedStepsPerFrame = 5;
    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;

    private readonly SystemEntry[][] _systems;
    private List<EngineObject> _destroyQueue = new();
    private List<EngineObject> _destroyRunning = new();
    private readonly List<Behaviour> _broadcastTargets = new();
    private int _nextInstanceId;
    private bool _disposed;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> _runState = new();

    public GameHost(ITimeSource timeSource, IWallClock wallClock)
    {
        ArgumentNullException.ThrowIfNull(timeSource);
        ArgumentNullException.ThrowIfNull(wallClock);
        Current?.Dispose();
        MainThread.Clear();
        MainThread.BindToCurrentThread();
        Clock = new FrameClock(timeSource);
        WallClock = wallClock;
        Random = new Random();
        _systems = new SystemEntry[StageCount][];
        for (var i = 0; i < StageCount; i++)
            _systems[i] = Array.Empty<SystemEntry>();
        Current = this;
        Scene = new GameScene("Main");
        Behaviours = new BehaviourRunner();
        RoutineScheduler = new RoutineScheduler(Clock);
        Tweens = new TweenManager(Clock);
        Starting?.Invoke(this);
    }

    /// <summary>The running host, or null.</summary>
    public static GameHost? Current { get; private set; }

    /// <summary>This host's one <typeparamref name="T"/> (see <see cref="RunState{T}"/>).</summary>
    public T StateOf<T>() where T : class, new() => (T)_runState.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>
    /// Raised by each new host once it is current, before any frame: the place for the parts of the
    /// engine and game that keep static state to reset it.
    /// </summary>
    public static event Action<GameHost>? Starting;

    /// <summary>Raised once when a host quits, after the quit hooks of the behaviours and before the scene is torn down.</summary>
    public static event Action<GameHost>? Quitting;

    /// <summary>Raised on every pause change (true: paused) and every focus change, after the behaviours heard of it.</summary>
    public static event Action<GameHost, bool>? PauseChanged;

    public static event Action<GameHost, bool>? FocusChanged;

    internal static GameHost Require() =>
        Current ?? throw new InvalidOperationException("no game host is running: make one (a HeadlessHost in tests)");

    public GameScene Scene { get; }
    public FrameClock Clock { get; }
    public IWallClock WallClock { get; }

    /// <summary>The generator behind <see cref="GameRandom"/>; reseed it with <see cref="GameRandom.Seed"/>.</summary>
    public Random Random { get; internal set; }
    public RoutineScheduler RoutineScheduler { get; }
    public TweenManager Tweens { get; }
    internal BehaviourRunner Behaviours { get; }

    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set when quitting began: from the first quit hook on.</summary>
    public bool IsQuitting { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Set while <see cref="Dispose"/> tears the scene down: the destroy hooks then run.</summary>
    public bool IsTearingDown { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the program's loop quits at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The stage running now, or null between frames.</summary>
    public FrameStage? CurrentStage { get; private set; }

    /// <summary>
    /// Runs <paramref name="system"/> at <paramref name="stage"/> of every frame. Lower
    /// <paramref name="order"/> runs first; negative orders run before the engine's own work of the
    /// stage, others after it; equal orders run in the order added. A change made during a frame
    /// counts from the next stage run.
    /// </summary>
    public void AddSystem(FrameStage stage, IFrameSystem system, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(system);
        var entries = _systems[(int)stage];
        var added = new SystemEntry[entries.Length + 1];
        var entry = new SystemEntry(system, order);
        var at = 0;
        while (at < entries.Length && entries[at].Order <= order)
            at++;
        Array.Copy(entries, 0, added, 0, at);
        added[at] = entry;
        Array.Copy(entries, at, added, at + 1, entries.Length - at);
        _systems[(int)stage] = added;
    }

    /// <summary>Removes <paramref name="system"/> from every stage.</summary>
    public void RemoveSystem(IFrameSystem system)
    {
        for (var s = 0; s < StageCount; s++)
            _systems[s] = Array.FindAll(_systems[s], e => e.System != system);
    }

    /// <summary>Runs one frame; the time since the previous frame comes from the time source.</summary>
    public void RunFrame()
    {
        if (_disposed || HasQuit)
            return;
        Clock.BeginFrame();
        MainThread.Drain();
        RunStage(FrameStage.Input);
        RunStage(FrameStage.PointerEvents);
        RunStage(FrameStage.Starts);
        RunStage(FrameStage.Updates);
        RunStage(FrameStage.Routines);
        RunStage(FrameStage.LateUpdates);
        RunStage(FrameStage.Tweens);
        RunStage(FrameStage.DeferredDestroys);
        RunStage(FrameStage.Draw);
        RunStage(FrameStage.EndOfFrame);
        CurrentStage = null;
    }

    private void RunStage(FrameStage stage)
    {
        CurrentStage = stage;
        var entries = _systems[(int)stage];
        var i = 0;
        for (; i < entries.Length && entries[i].Order < 0; i++)
            RunSystem(entries[i].System, stage);
        RunEngineStage(stage);
        for (; i < entries.Length; i++)
            RunSystem(entries[i].System, stage);
    }

    private static void RunSystem(IFrameSystem system, FrameStage stage)
    {
        try
        {
            system.RunStage(stage);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, stage + " system " + system.GetType().Name + " failed: ");
        }
    }

    private void RunEngineStage(FrameStage stage)
    {
        switch (stage)
        {
            case FrameStage.Starts:
                Behaviours.RunStarts();
                break;
            case FrameStage.Updates:
                RunFixedSteps();
                Behaviours.RunUpdates();
                break;
            case FrameStage.Routines:
                RoutineScheduler.RunFrame();
                break;
            case FrameStage.LateUpdates:
                Behaviours.RunLateUpdates();
                break;
            case FrameStage.Tweens:
                Tweens.Update();
                break;
            case FrameStage.DeferredDestroys:
                RunDestroys();
                break;
            case FrameStage.EndOfFrame:
                RoutineScheduler.RunEndOfFrame();
                break;
        }
    }

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0f)
            return;
        var steps = 0;
        while (Clock.FixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= step;
            Behaviours.RunFixedUpdates();
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame)
            Clock.FixedAccumulator = Math.Min(Clock.FixedAccumulator, step);
    }

    internal int NextInstanceId() => ++_nextInstanceId;

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    private void RunDestroys()
    {
        // Destroys asked for by destroy hooks are carried out in the same stage.
        while (_destroyQueue.Count > 0)
        {
            (_destroyQueue, _destroyRunning) = (_destroyRunning, _destroyQueue);
            for (var i = 0; i < _destroyRunning.Count; i++)
            {
                var obj = _destroyRunning[i];
                obj.DestroyQueued = false;
                if (obj.Destroyed)
                    continue;
                try
                {
                    obj.DestroyNow();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, "Destroying '" + obj.Name + "' failed: ");
                }
            }
            _destroyRunning.Clear();
        }
    }

    /// <summary>The application was paused (minimised, or a full-screen ad) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused || HasQuit)
            return;
        IsPaused = paused;
        Broadcast(HookKind.Pause, paused);
        PauseChanged?.Invoke(this, paused);
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused || HasQuit)
            return;
        HasFocus = focused;
        Broadcast(HookKind.Focus, focused);
        FocusChanged?.Invoke(this, focused);
    }

    /// <summary>Asks the program to quit after this frame (the desktop loop then calls <see cref="Quit"/>).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Quits: <see cref="IsQuitting"/> is set, every enabled behaviour's quit hook runs, then
    /// <see cref="Quitting"/>, then every object is destroyed (disable and destroy hooks). No frame
    /// runs after.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting || _disposed)
            return;
        IsQuitting = true;
        Broadcast(HookKind.Quit, false);
        try
        {
            Quitting?.Invoke(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Quit handler failed: ");
        }
        Scene.DestroyAll();
        HasQuit = true;
    }

    /// <summary>Destroys every object not kept across loads, at once, then lets <paramref name="build"/> fill the scene.</summary>
    public void LoadScene(string name, Action<GameScene>? build = null)
    {
        Scene.UnloadObjects();
        Scene.Name = name;
        build?.Invoke(Scene);
    }

    private void Broadcast(HookKind kind, bool flag)
    {
        _broadcastTargets.Clear();
        var roots = Scene.RootList;
        for (var i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(_broadcastTargets);
        for (var i = 0; i < _broadcastTargets.Count; i++)
        {
            var behaviour = _broadcastTargets[i];
            if (behaviour.IsOn)
                Behaviour.Invoke(behaviour, kind, flag);
        }
        _broadcastTargets.Clear();
    }

    /// <summary>Tears the scene down (destroy hooks run) and stops being the current host.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        IsTearingDown = true;
        try
        {
            Scene.DestroyAll();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Tearing the scene down failed: ");
        }
        _disposed = true;
        Tweens.Clear();
        RoutineScheduler.Clear();
        Behaviours.Clear();
        MainThread.Clear();
        if (Current == this)
            Current = null;
        GC.SuppressFinalize(this);
    }

    private readonly record struct SystemEntry(IFrameSystem System, int Order);
}
