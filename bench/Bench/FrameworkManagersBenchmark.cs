using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.Scripts.UI;
using OrvanFramework;

namespace Bench;

/// <summary>
/// The framework managers' share of a frame and the lookups the screens make by id: 200 timers due
/// every frame on the two clocks, ten actions through the main-thread queue, a panel re-sort and an
/// unused-resource sweep; and one event-bus send and one panel-registry lookup by enum key. None of
/// them should allocate.
/// </summary>
[MemoryDiagnoser]
public class FrameworkManagersBenchmark
{
    private const int QueuedActions = 10;

    private HeadlessHost _host = null!;
    private EnumEventSystem _bus = null!;
    private readonly Action _queued = () => { };
    private int _fired;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Run<int> count = _ => _fired++;
        for (var i = 0; i < 100; i++)
        {
            OrvanFramework.Timer.S!.Post2Really(count, 0f, -1);
            OrvanFramework.Timer.S!.Post2Scale(count, 0f, -1);
        }
        ThreadMgr.S!.Init();
        UIMgr.S!.SetPanelSortingOrderDirty();
        ResMgr.S!.SetResMapDirty();
        UIRegister.Register();
        _bus = new EnumEventSystem();
        _bus.Register(EngineEventID.OnDateUpdate, (_, _) => _fired++);
        _host.StepFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ManagersFrame()
    {
        for (var i = 0; i < QueuedActions; i++)
            ThreadMgr.S!.RunOnUnityThread(_queued);
        UIMgr.S!.SetPanelSortingOrderDirty();
        ResMgr.S!.SetResMapDirty();
        _host.StepFrame();
    }

    [Benchmark]
    public bool SendByEnumKey() => _bus.Send(EngineEventID.OnDateUpdate);

    [Benchmark]
    public UIData? RegistryLookupByEnumKey() => UIDataTable.Get(UIID.GamePanel);
}
