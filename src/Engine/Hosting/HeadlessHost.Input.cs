using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Pointer and key input for tests. Positions are in canvas units (origin bottom-left, Y up), like
/// the world space of the UI. Each call reports its events and runs one frame, so the event system
/// sees them in that frame; <see cref="Click"/>, <see cref="Drag"/> and <see cref="PressKey"/> run
/// one frame per step.
/// </summary>
public partial class HeadlessHost
{
    private Vector2 _pointer;

    public InputDevices Input => UISystem.Require().Input;

    public Vector2 PointerPosition => _pointer;

    /// <summary>Moves the pointer (held or not) and runs a frame.</summary>
    public void PointerMove(Vector2 position)
    {
        _pointer = position;
        Input.ReportPointerMoved(position);
        StepFrame();
    }

    /// <summary>Presses at <paramref name="position"/> and runs a frame.</summary>
    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        Input.ReportPointerButton(true, position);
        StepFrame();
    }

    /// <summary>Releases where the pointer is (or at <paramref name="position"/>) and runs a frame.</summary>
    public void PointerUp(Vector2? position = null)
    {
        _pointer = position ?? _pointer;
        Input.ReportPointerButton(false, _pointer);
        StepFrame();
    }

    /// <summary>A tap: press and release at one point (two frames).</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> even steps to
    /// <paramref name="to"/> (one frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        steps = Math.Max(1, steps);
        PointerDown(from);
        for (var i = 1; i <= steps; i++)
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    /// <summary>Presses at the first point, moves through the others (one frame each) and releases at the last.</summary>
    public void DragPath(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
            throw new ArgumentException("a drag needs at least one point", nameof(points));
        PointerDown(points[0]);
        for (var i = 1; i < points.Length; i++)
            PointerMove(points[i]);
        PointerUp(points[^1]);
    }

    /// <summary>Turns the wheel over <paramref name="position"/> and runs a frame.</summary>
    public void Scroll(Vector2 position, Vector2 delta)
    {
        _pointer = position;
        Input.ReportPointerMoved(position);
        Input.ReportScroll(delta);
        StepFrame();
    }

    public void KeyDown(KeyCode key)
    {
        Input.ReportKey(key, true);
        StepFrame();
    }

    public void KeyUp(KeyCode key)
    {
        Input.ReportKey(key, false);
        StepFrame();
    }

    /// <summary>Presses and releases a key (two frames).</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Types text (it arrives in one frame).</summary>
    public void TypeText(string text)
    {
        Input.ReportText(text);
        StepFrame();
    }
}
