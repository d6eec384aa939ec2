namespace Engine.Hosting;

/// <summary>
/// The stages of one frame, in order. Before the first stage the clock advances and work posted to
/// <see cref="Async.MainThread"/> runs. The engine's own work of a stage (starts, updates,
/// routines, ...) runs between the systems registered with a negative order and those with order 0
/// or more.
/// </summary>
public enum FrameStage
{
    /// <summary>Read the platform's input (the desktop backend; the test harness's injected events).</summary>
    Input,

    /// <summary>Raycast and send pointer and key events (the UI event system).</summary>
    PointerEvents,

    /// <summary>Engine: Start of behaviours enabled since the last frame.</summary>
    Starts,

    /// <summary>Engine: fixed steps, then Update of every behaviour.</summary>
    Updates,

    /// <summary>Engine: resume routines whose wait is over.</summary>
    Routines,

    /// <summary>Engine: LateUpdate of every behaviour.</summary>
    LateUpdates,

    /// <summary>Engine: advance tweens.</summary>
    Tweens,

    /// <summary>Engine: carry out the destroys asked for this frame.</summary>
    DeferredDestroys,

    /// <summary>Build the draw list and present it (UI draw-list builder, then the backend).</summary>
    Draw,

    /// <summary>Engine: resume routines waiting for the end of the frame.</summary>
    EndOfFrame,
}

/// <summary>
/// A part of the engine or backend that runs at fixed places in the frame. Register it with
/// <see cref="GameHost.AddSystem"/> for each stage it needs; it is called with that stage.
/// </summary>
public interface IFrameSystem
{
    void RunStage(FrameStage stage);
}
