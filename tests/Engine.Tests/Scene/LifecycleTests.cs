/*
 * Fixes the order in which a behaviour's hooks run as objects are activated, disabled, destroyed,
 * paused and quit. HookRecorder writes "name:hook" to the shared log, and its OnHook callback lets
 * a test act from within a hook. The tests change the scene, step the host and compare the whole
 * log, so an extra, missing or swapped hook fails them. TakeLog empties the log, and each
 * comparison covers only what happened since the last call.
 */
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class LifecycleTests : HostTest
{
    [Fact]
    public void Adding_to_an_active_object_creates_and_enables_at_once_and_starts_before_the_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<HookRecorder>();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, TakeLog());

        // Start is held back until the first frame and runs once; the second frame has only the
        // two updates.
        Host.StepFrame();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, TakeLog());
        Host.StepFrame();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate" }, TakeLog());
    }

    [Fact]
    public void A_component_under_an_inactive_parent_is_created_only_when_the_parent_activates()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<HookRecorder>();
        Host.StepFrames(2);
        Assert.Empty(TakeLog());

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, TakeLog());
        Host.StepFrame();
        Assert.Equal(new[] { "c:Start", "c:Update", "c:LateUpdate" }, TakeLog());

        // Awake and Start belong to the first activation and are not repeated; later ones bring
        // only OnDisable and OnEnable.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable" }, TakeLog());
        Host.StepFrame();
        Assert.Equal(new[] { "c:Update", "c:LateUpdate" }, TakeLog());
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_not_enabled_or_started_until_enabled()
    {
        var go = new GameObject("a");
        // The object is made inactive first, as AddComponent on an active one would run Awake and
        // OnEnable before the recorder could be disabled.
        go.SetActive(false);
        var recorder = go.AddComponent<HookRecorder>();
        recorder.Enabled = false;
        go.SetActive(true);
        Host.StepFrame();
        // Awake depends on the object being active, not on Enabled; OnEnable and Start wait for
        // both.
        Assert.Equal(new[] { "a:Awake" }, TakeLog());
        Assert.False(recorder.IsActiveAndEnabled);

        recorder.Enabled = true;
        Assert.Equal(new[] { "a:OnEnable" }, TakeLog());
        Host.StepFrame();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, TakeLog());
    }

    [Fact]
    public void Destroy_inside_an_update_takes_effect_at_the_end_of_the_frame()
    {
        var a = new GameObject("a").AddComponent<HookRecorder>();
        var b = new GameObject("b").AddComponent<HookRecorder>();
        var child = new GameObject("bchild", b.Transform).AddComponent<HookRecorder>();
        Host.StepFrame();
        TakeLog();
        // The callback runs in a's Update, before b has had its own, so the test shows that b
        // still gets its full frame.
        a.OnHook = (_, hook) =>
        {
            if (hook == "Update")
                EngineObject.Destroy(b.GameObject);
        };

        Host.StepFrame();
        // Parents come before their children in each stage. At the end of the frame every
        // OnDisable in the destroyed tree runs before the first OnDestroy.
        Assert.Equal(new[]
        {
            "a:Update", "b:Update", "bchild:Update",
            "a:LateUpdate", "b:LateUpdate", "bchild:LateUpdate",
            "b:OnDisable", "bchild:OnDisable", "b:OnDestroy", "bchild:OnDestroy",
        }, TakeLog());
        // The C# references are still set after destruction, so IsAlive is what tells a destroyed
        // object from a living one.
        Assert.False(b.IsAlive());
        Assert.False(child.GameObject.IsAlive());
        Assert.True(a.IsAlive());
        Assert.Equal(1, Host.Scene.RootCount);

        // Otherwise the callback would go on calling Destroy for an object that is already gone.
        a.OnHook = null;
        Host.StepFrame();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate" }, TakeLog());
    }

    [Fact]
    public void Destroying_an_object_that_was_never_active_runs_no_hooks()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<HookRecorder>();
        // The object lives on until the frame ends. Its recorder never had Awake, so it gets
        // neither OnDisable nor OnDestroy.
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive());
        Host.StepFrame();
        Assert.False(go.IsAlive());
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void Destroying_a_component_keeps_the_object()
    {
        var go = new GameObject("a");
        var recorder = go.AddComponent<HookRecorder>();
        EngineObject.Destroy(recorder);
        // Destroying the transform has no effect: the object keeps its RectTransform and stays
        // alive.
        EngineObject.Destroy(go.Transform);
        TakeLog();
        Host.StepFrame();
        // Destruction waits for the end of the frame, so the component still gets its Start and
        // both updates first.
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, TakeLog());
        Assert.False(recorder.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<HookRecorder>());
        Assert.NotNull(go.GetComponent<RectTransform>());
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        var a = new GameObject("a").AddComponent<HookRecorder>();
        new GameObject("b").AddComponent<HookRecorder>();
        // Only a's Update throws. The hooks of b must run in the same frame, and the exception
        // must appear as exactly one error.
        a.OnHook = (_, hook) =>
        {
            if (hook == "Update")
                throw new InvalidOperationException("boom");
        };
        Host.StepFrame();
        Assert.Contains("b:Update", Log);
        Assert.Contains("b:LateUpdate", Log);
        Assert.Contains("boom", Assert.Single(log.Of(LogKind.Error)));
    }

    [Fact]
    public void Activation_changes_inside_hooks_leave_a_consistent_state()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var first = new GameObject("first", parent.Transform).AddComponent<HookRecorder>();
        var second = new GameObject("second", parent.Transform).AddComponent<HookRecorder>();
        // The parent is switched off while its activation is still under way, at the first child's
        // Awake. The first child then gets no OnEnable and the second is not reached at all.
        first.OnHook = (_, hook) =>
        {
            if (hook == "Awake")
                parent.SetActive(false);
        };
        parent.SetActive(true);
        Assert.Equal(new[] { "first:Awake" }, TakeLog());
        Assert.False(second.GameObject.ActiveInHierarchy);
        first.OnHook = null;
        parent.SetActive(true);
        // The first child was already created, so it only gets the OnEnable it missed, while the
        // second goes through its whole creation.
        Assert.Equal(new[] { "first:OnEnable", "second:Awake", "second:OnEnable" }, TakeLog());
    }

    [Fact]
    public void Pause_focus_and_quit_reach_enabled_behaviours_and_quit_hooks_precede_destroy_hooks()
    {
        new GameObject("a").AddComponent<HookRecorder>();
        var off = new GameObject("off").AddComponent<HookRecorder>();
        // Disabled but created: it must receive no pause, focus or quit hooks, yet still get
        // OnDestroy, and no second OnDisable.
        off.Enabled = false;
        Host.StepFrame();
        TakeLog();

        Host.SetPaused(true);
        // Repeating the same state sends no second hook.
        Host.SetPaused(true);
        Host.SetFocus(false);
        Host.SetPaused(false);
        Assert.Equal(new[] { "a:Pause:True", "a:Focus:False", "a:Pause:False" }, TakeLog());

        var quittingSeen = false;
        // At the time of the event the log must hold the quit hook alone, which places the event
        // after the quit hooks and before anything is torn down.
        void OnQuitting(Engine.Hosting.GameHost host) => quittingSeen = host.IsQuitting && Log.SequenceEqual(new[] { "a:Quit" });
        Engine.Hosting.GameHost.Quitting += OnQuitting;
        try
        {
            Host.Quit();
        }
        finally
        {
            // The event is static, so a handler left behind would be called for hosts of other
            // tests.
            Engine.Hosting.GameHost.Quitting -= OnQuitting;
        }
        Assert.True(quittingSeen);
        Assert.Equal(new[] { "a:Quit", "a:OnDisable", "a:OnDestroy", "off:OnDestroy" }, TakeLog());
        // After quitting, a frame runs no hooks.
        Host.StepFrame();
        Assert.Empty(TakeLog());
    }
}
