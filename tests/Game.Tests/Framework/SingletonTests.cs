/*
 * Checks how plain and component singletons are created, found again, replaced and refused during
 * quitting, and how objects are looked up by path. Component singletons live in the scene of the
 * headless host that is set up for each test, whereas Plain keeps its instance and counters in
 * static state and has to be reset by its test. The nested types are separate singletons so that
 * one case does not use up the first access of another.
 */
using Engine.Hosting;
using Engine.Scene;
using OrvanFramework;

namespace Game.Tests.Framework;

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Plain_singleton_is_made_once_across_threads_and_published_before_its_init()
    {
        Plain.Inits = 0;
        // The first reset clears away the effect of earlier use; the counter is then zeroed again,
        // so the final count of 1 belongs to the second reset alone and the eight parallel reads
        // add nothing.
        Plain.ResetInstance();
        Plain.Inits = 0;
        var fresh = Plain.ResetInstance();
        Assert.Same(fresh, Plain.SeenDuringInit);

        var seen = new Plain[8];
        Parallel.For(0, seen.Length, i => seen[i] = Plain.S);
        Assert.All(seen, s => Assert.Same(fresh, s));
        Assert.Equal(1, Plain.Inits);
    }

    [Fact]
    public void A_component_singleton_is_made_on_its_named_path_kept_across_loads()
    {
        var timer = Named.S!;
        Assert.Equal("[Tools]/Named", timer.GameObject.Path);
        Assert.True(timer.GameObject.KeepsAcrossLoads);
        Assert.Same(timer, Named.S);
        // The count is still 1 after two reads of S, so initialisation belongs to creation and not
        // to access.
        Assert.Equal(1, timer.Inits);

        var unnamed = Unnamed.S!;
        // Without a name attribute the object is called "Singleton of " plus the type's name.
        Assert.Equal("Singleton of Unnamed", unnamed.GameObject.Name);
        Assert.True(unnamed.GameObject.KeepsAcrossLoads);
    }

    [Fact]
    public void A_component_placed_by_hand_is_taken_and_still_initialised()
    {
        var placed = new GameObject("placed").AddComponent<Unnamed>();
        Assert.Same(placed, Unnamed.S);
        Assert.Equal(1, placed.Inits);
    }

    [Fact]
    public void A_destroyed_component_is_made_again()
    {
        var first = Named.S!;
        EngineObject.Destroy(first.GameObject);
        _host.StepFrame();

        var second = Named.S!;
        Assert.NotSame(first, second);
        // Inits is an instance field, so 1 here means the replacement ran its own initialisation.
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void While_quitting_live_singletons_are_returned_and_no_new_one_is_made()
    {
        var live = Named.S!;
        // Seen is static; clearing it makes a later value proof that the quit hook ran in this
        // test.
        QuitProbe.Seen = null;
        new GameObject("probe").AddComponent<QuitProbe>();

        _host.Quit();

        Assert.True(MonoSingleton.isApplicationQuit);
        Assert.Same(live, QuitProbe.Seen!.Value.Live);
        Assert.Null(QuitProbe.Seen.Value.Fresh);
        // A first access after quitting gives null, and the search that includes inactive objects
        // confirms that none was created unseen.
        Assert.Null(NeverAccessed.S);
        Assert.Null(_host.Scene.FindObjectOfType<NeverAccessed>(includeInactive: true));
    }

    [Fact]
    public void Path_lookup_walks_active_roots_then_direct_children()
    {
        // An empty path gives null even when building is allowed.
        Assert.Null(GameObjectHelper.FindGameObject("", true, true));
        Assert.Null(GameObjectHelper.FindGameObject("[A]/b", build: false, dontDestroy: false));
        var built = GameObjectHelper.FindGameObject("[A]/b/c", build: true, dontDestroy: true)!;
        Assert.Equal("[A]/b/c", built.Path);
        Assert.True(built.KeepsAcrossLoads);
        Assert.Same(built, GameObjectHelper.FindGameObject("[A]/b/c", build: false, dontDestroy: false));
    }

    private sealed class Plain : TSingleton<Plain>
    {
        public static int Inits;
        public static Plain? SeenDuringInit;

        public override void OnSingletonInit()
        {
            Interlocked.Increment(ref Inits);
            // Reading S inside the hook must return the object being initialised, which works only
            // if the instance is stored before the hook is called.
            SeenDuringInit = S;
        }
    }

    [TMonoSingletonName("[Tools]/Named")]
    private sealed class Named : TMonoSingleton<Named>
    {
        public int Inits;

        public override void OnSingletonInit() => Inits++;
    }

    private sealed class Unnamed : TMonoSingleton<Unnamed>
    {
        public int Inits;

        public override void OnSingletonInit() => Inits++;
    }

    private sealed class NeverAccessed : TMonoSingleton<NeverAccessed>
    {
    }

    private sealed class LateComer : TMonoSingleton<LateComer>
    {
    }

    private sealed class QuitProbe : Behaviour
    {
        public static (Named? Live, LateComer? Fresh)? Seen;

        /// <summary>
        /// Named already exists at this point while LateComer is asked for the first time, so one
        /// read covers each case.
        /// </summary>
        protected override void OnApplicationQuit() => Seen = (Named.S, LateComer.S);
    }
}
