/*
 * Exercises pools that hand out copies of a template object, both directly through CreatePool and
 * by name through the pool manager. The tests build small pools, take copies and give them back,
 * then compare counts, layers and log lines. Destruction is checked after a StepFrame. The Resets
 * component on the template is copied along with it and counts how often a copy was reset on its
 * return.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class GameObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _template = new("toast");

    public GameObjectPoolTests() => _template.AddComponent<Resets>();

    public void Dispose() => _host.Dispose();

    private GameObjectPool Pool(int maxCount, int initCount, IGameObjectPoolStrategy? strategy = null) =>
        GameObjectPoolMgr.S!.CreatePool("Toasts", _template, maxCount, initCount, strategy);

    /// <summary>
    /// A cap above zero wins over the initial count, so (3, 5) makes three copies; with -1 or 0
    /// there is no cap and the whole initial count is made.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(-1, 5, 5)]
    [InlineData(0, 2, 2)]
    public void A_pool_fills_its_cache_up_to_its_cap(int maxCount, int initCount, int cached)
    {
        var pool = Pool(maxCount, initCount);
        Assert.Equal((cached, cached), (pool.currentCount, pool.createCount));
        Assert.Same(GameObjectPoolMgr.S!.Transform, pool.root!.Parent);
    }

    [Fact]
    public void Copies_are_named_after_the_pool_and_the_last_given_back_comes_out_first()
    {
        var pool = Pool(2, 0);
        var first = pool.Allocate()!;
        var second = pool.Allocate()!;
        Assert.Equal(("Toasts", "Toasts"), (first.Name, second.Name));

        pool.Recycle(first);
        pool.Recycle(second);
        var third = pool.Allocate()!;
        Assert.Same(second, third);
        pool.Recycle(third);

        Assert.Equal(2, pool.currentCount);
        // This copy comes from a second pool, so the first is still full with two when it is
        // handed over. The surplus copy is reset all the same, then destroyed.
        var overflow = Pool(2, 0).Allocate()!;
        pool.Recycle(overflow);
        Assert.Equal(1, overflow.GetComponent<Resets>()!.Count);
        _host.StepFrame();
        Assert.False(overflow.IsAlive());
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void The_creation_limit_holds_for_good_and_lowering_the_cache_cap_destroys_the_surplus()
    {
        var limited = Pool(10, 0);
        limited.maxCreateCount = 2;
        var a = limited.Allocate();
        Assert.NotNull(limited.Allocate());
        Assert.Null(limited.Allocate());
        // The limit counts copies ever made, not copies alive, so destroying one does not free a
        // place.
        EngineObject.Destroy(a);
        _host.StepFrame();
        Assert.Null(limited.Allocate());
        Assert.Equal(2, limited.createCount);

        var pool = Pool(10, 6);
        pool.maxCacheCount = 4;
        Assert.Equal(4, pool.currentCount);
        // Going from 6 to 4 destroyed two copies, but 0 lifts the cap instead of emptying the
        // cache, so the four stay.
        pool.maxCacheCount = 0;
        Assert.Equal(4, pool.currentCount);
    }

    [Fact]
    public void Strategies_hide_idle_copies_by_an_inactive_container_or_by_the_hidden_layer()
    {
        var plain = Pool(5, 1);
        Assert.False(plain.root!.GameObject.ActiveSelf);
        // Taking a copy does not show it: it is still inactive in the hierarchy until its caller
        // does more.
        Assert.False(plain.Allocate()!.ActiveInHierarchy);

        var ui = Pool(5, 1, UIPoolStrategy.S);
        Assert.True(ui.root!.GameObject.ActiveSelf);
        Assert.Equal(LayerDefine.LAYER_HIDE_UI, ui.root.GameObject.Layer);
        var shown = ui.Allocate()!;
        Assert.Equal(LayerDefine.LAYER_UI, shown.Layer);
        ui.Recycle(shown);
        Assert.Equal(LayerDefine.LAYER_HIDE_UI, shown.Layer);
    }

    [Fact]
    public void A_group_finds_pools_by_name_and_refuses_unknown_ones()
    {
        using var log = new LogCapture();
        var manager = GameObjectPoolMgr.S!;
        manager.AddPool("Toasts", _template, 5, 0);
        manager.AddPool("Toasts", _template, 5, 0);
        var item = manager.Allocate("Toasts")!;
        // The pool for a returned object is looked up by the object's name, so a renamed copy
        // finds none.
        item.Name = "renamed";
        manager.Recycle(item);
        Assert.Null(manager.Allocate("Missing"));

        Assert.Contains("Already Init GameObjectPool:Toasts", log.Of(LogKind.Warning));
        Assert.Equal(new[] { "Recycle Not Find Pool:renamed", "Allocate Not Find Pool:Missing" }, log.Of(LogKind.Error));
        manager.RemovePool("Toasts", false);
        Assert.False(manager.HasPool("Toasts"));
        Assert.True(_template.IsAlive());
    }

    private sealed class Resets : PoolObjectComponent
    {
        public int Count;

        public override void OnReset2Cache() => Count++;
    }
}
