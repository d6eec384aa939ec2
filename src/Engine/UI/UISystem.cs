using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI toolkit's part of a host, made for every new host. It runs in three stages of the frame:
/// <list type="bullet">
/// <item>input (order 100, after backends that report events at lower orders): the reported
/// pointer and key events become this frame's <see cref="Input"/> state;</item>
/// <item>pointer events: root canvases follow the screen, then the current
/// <see cref="EventSystem"/> raycasts and sends pointer events;</item>
/// <item>draw (order -100, before backends that present at order 0 or more): layout groups and
/// size fitters lay out, then the <see cref="DrawList"/> is built.</item>
/// </list>
/// </summary>
public sealed class UISystem : IFrameSystem
{
    public const int InputOrder = 100;
    public const int DrawOrder = -100;

    private readonly DrawListBuilder _drawListBuilder;
    internal readonly List<EventSystem> EventSystems = new();

    private UISystem(GameHost host)
    {
        Host = host;
        Raycaster = new UIRaycaster(this);
        _drawListBuilder = new DrawListBuilder(this);
        host.AddSystem(FrameStage.Input, this, InputOrder);
        host.AddSystem(FrameStage.PointerEvents, this);
        host.AddSystem(FrameStage.Draw, this, DrawOrder);
    }

    /// <summary>The running host's UI, or null without a host.</summary>
    public static UISystem? Current { get; private set; }

    public GameHost Host { get; }

    public InputDevices Input { get; } = new();

    public ScreenState Screen { get; } = new();

    /// <summary>The last frame's drawing, rebuilt at every draw stage.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>See <see cref="UILayers.VisibleMask"/>.</summary>
    public int VisibleLayerMask { get; set; } = ~(1 << UILayers.HiddenUI);

    internal UIRaycaster Raycaster { get; }

    internal CanvasOrder CanvasOrder { get; } = new();

    /// <summary>The event system that handles the pointer: the first enabled one.</summary>
    public EventSystem? EventSystem => EventSystems.Count > 0 ? EventSystems[0] : null;

    internal static UISystem Require() =>
        Current ?? throw new InvalidOperationException("no game host is running: make one (a HeadlessHost in tests)");

#pragma warning disable CA2255 // The engine's UI must join every host the engine makes, before its first frame.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => GameHost.Starting += host => Current = new UISystem(host);

    public void RunStage(FrameStage stage)
    {
        switch (stage)
        {
            case FrameStage.Input:
                Input.BeginFrame();
                break;
            case FrameStage.PointerEvents:
                PlaceRootCanvases();
                EventSystem?.Process();
                break;
            case FrameStage.Draw:
                PlaceRootCanvases();
                Layout.LayoutRebuilder.RebuildAll(Host.Scene);
                _drawListBuilder.Build(DrawList);
                break;
        }
    }

    /// <summary>Lays out and rebuilds the draw list now (tests and screenshots between frames).</summary>
    public DrawList BuildDrawList()
    {
        PlaceRootCanvases();
        Layout.LayoutRebuilder.RebuildAll(Host.Scene);
        _drawListBuilder.Build(DrawList);
        return DrawList;
    }

    /// <summary>The top raycast target at a point in canvas units (what a press there would hit).</summary>
    public RaycastResult RaycastAt(System.Numerics.Vector2 point)
    {
        PlaceRootCanvases();
        Raycaster.Raycast(point, out var result);
        return result;
    }

    internal void PlaceRootCanvases()
    {
        CanvasOrder.Collect(Host.Scene);
        var roots = CanvasOrder.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsRootCanvas)
                roots[i].PlaceOnScreen(Screen);
        }
    }
}
