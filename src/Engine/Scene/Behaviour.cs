using System.Collections;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;

namespace Engine.Scene;

/// <summary>
/// A component with a life-cycle. Override only the hooks you need; the host calls a frame hook
/// only for types that override it.
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (inside
/// AddComponent when it already is), even if the behaviour is disabled.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: whenever "enabled and active in the
/// hierarchy" turns on or off.</item>
/// <item><see cref="Start"/>: once, before the first update after the behaviour was first enabled.</item>
/// <item><see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="FixedUpdate"/>: every frame
/// (fixed: every fixed step) while enabled and active.</item>
/// <item><see cref="OnDestroy"/>: when destroyed, only if <see cref="Awake"/> ran.</item>
/// <item>Application pause, focus and quit reach every enabled and active behaviour.</item>
/// </list>
/// A hook that throws is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializedField]
    private bool _enabled = true;

    internal bool Awoken;
    internal bool IsOn;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroying;
    internal BehaviourSlots Slots;
    internal List<Routine>? Routines;
    internal readonly LifecycleInfo Lifecycle;

    protected Behaviour()
    {
        Lifecycle = LifecycleInfo.For(GetType());
        Slots.Reset();
    }

    /// <summary>A disabled behaviour gets no frame hooks; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            RefreshOn();
        }
    }

    /// <summary>Enabled, created, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsOn;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Starts a routine owned by this behaviour. Its first step runs now, up to its first wait. It
    /// ends for good when this object (or an ancestor) is deactivated or this behaviour destroyed;
    /// disabling the behaviour alone does not stop it. Returns null, with an error logged, when the
    /// object is not active.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!this.IsAlive() || Destroying || !GameObject.ActiveInHierarchy)
        {
            EngineLog.Error("Routine could not be started on '" + Name + "': its game object is inactive");
            return null;
        }
        return GameHost.Require().RoutineScheduler.Start(this, routine);
    }

    /// <summary>Stops a routine of this behaviour; a missing or finished one is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines()
    {
        var routines = Routines;
        if (routines is null)
            return;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count)
                routines[i].Stop();
        }
    }

    internal override void HandleActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            Invoke(this, HookKind.Awake);
        }
        RefreshOn();
    }

    internal override void HandleDeactivated()
    {
        RefreshOn();
        StopAllRoutines();
    }

    internal override void DisableForDestroy()
    {
        Destroying = true;
        RefreshOn();
        StopAllRoutines();
    }

    internal override void RunDestroyHook()
    {
        if (Awoken)
            Invoke(this, HookKind.OnDestroy);
    }

    internal void RefreshOn()
    {
        var want = _enabled && Awoken && !Destroying && !Destroyed && GameObject.ActiveInHierarchy;
        if (want == IsOn)
            return;
        IsOn = want;
        var host = GameHost.Require();
        if (want)
        {
            host.Behaviours.Register(this);
            Invoke(this, HookKind.OnEnable);
        }
        else
        {
            host.Behaviours.Unregister(this);
            Invoke(this, HookKind.OnDisable);
        }
    }

    internal static void Invoke(Behaviour behaviour, HookKind kind, bool flag = false)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: behaviour.Awake(); break;
                case HookKind.OnEnable: behaviour.OnEnable(); break;
                case HookKind.Start: behaviour.Start(); break;
                case HookKind.Update: behaviour.Update(); break;
                case HookKind.LateUpdate: behaviour.LateUpdate(); break;
                case HookKind.FixedUpdate: behaviour.FixedUpdate(); break;
                case HookKind.OnDisable: behaviour.OnDisable(); break;
                case HookKind.OnDestroy: behaviour.OnDestroy(); break;
                case HookKind.Pause: behaviour.OnApplicationPause(flag); break;
                case HookKind.Focus: behaviour.OnApplicationFocus(flag); break;
                case HookKind.Quit: behaviour.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, kind + " of " + behaviour.GetType().Name + " on '" + behaviour.Name + "' failed: ");
        }
    }
}

internal enum HookKind
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    Pause,
    Focus,
    Quit,
}

/// <summary>A behaviour's place in each of the host's frame-hook lists (-1: not listed).</summary>
[InlineArray(3)]
internal struct BehaviourSlots
{
    private int _element;

    public void Reset()
    {
        this[0] = -1;
        this[1] = -1;
        this[2] = -1;
    }
}
