using System.Numerics;
using Engine.Input;
using Engine.Raylib.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>
/// Hands what Raylib saw of the mouse and keyboard to the engine's <see cref="InputDevices"/> as
/// events: the mouse's left button is the one pointer (in canvas units), the wheel scrolls, mapped
/// keys go down and up, typed characters become text. <see cref="Collect"/> must run after every
/// poll of the window's events (Raylib keeps only the latest poll's changes), so that a click or a
/// key tap shorter than a frame still arrives as a press and a release.
/// </summary>
internal sealed class RaylibInputReader
{
    private readonly List<KeyboardKey> _held = new();
    private Vector2 _lastPointer = new(float.NaN);

    /// <summary>Reads the changes of the latest poll into <paramref name="devices"/>.</summary>
    public void Collect(InputDevices devices, CanvasViewport viewport)
    {
        var pointer = viewport.WindowToCanvas(Rl.GetMousePosition());
        if (pointer != _lastPointer)
        {
            devices.ReportPointerMoved(pointer);
            _lastPointer = pointer;
        }
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
            devices.ReportPointerButton(true, pointer);
        if (Rl.IsMouseButtonReleased(MouseButton.Left))
            devices.ReportPointerButton(false, pointer);
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            devices.ReportScroll(wheel);
        devices.ReportPointerPresent(Rl.IsCursorOnScreen());
        CollectKeys(devices);
        int codePoint;
        while ((codePoint = Rl.GetCharPressed()) != 0)
        {
            if (codePoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                devices.ReportText(codePoint);
        }
    }

    /// <summary>The window lost focus: keys held now will not report their release.</summary>
    public void Forget() => _held.Clear();

    private void CollectKeys(InputDevices devices)
    {
        // Presses come from Raylib's queue, which keeps every press of the poll, even one already released.
        int raw;
        while ((raw = Rl.GetKeyPressed()) != 0)
        {
            var key = (KeyboardKey)raw;
            var codes = KeyMap.ToEngine(key);
            if (codes.IsEmpty)
                continue;
            foreach (var code in codes)
                devices.ReportKey(code, true);
            if (!_held.Contains(key))
                _held.Add(key);
        }
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            var key = _held[i];
            if (Rl.IsKeyDown(key))
                continue;
            foreach (var code in KeyMap.ToEngine(key))
                devices.ReportKey(code, false);
            _held.RemoveAt(i);
        }
    }
}
