using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The host's pointer and keyboard as of this frame. A backend (or the test harness) reports raw
/// events between frames; <see cref="BeginFrame"/>, run at the input stage, turns them into this
/// frame's state: what is held, what went down or up this frame, the text typed. One pointer only:
/// the mouse's left button, or the first touch.
/// </summary>
public sealed class InputDevices
{
    private const int KeySlots = 512;

    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _down = new bool[KeySlots];
    private readonly bool[] _up = new bool[KeySlots];
    private readonly bool[] _pendingDown = new bool[KeySlots];
    private readonly bool[] _pendingUp = new bool[KeySlots];
    private readonly StringBuilder _pendingText = new();
    private string _typedText = string.Empty;
    private Vector2 _pendingPointer;
    private bool _pendingPressed;
    private bool _pressSeen;
    private bool _releaseSeen;
    private Vector2 _pendingScroll;

    /// <summary>Pointer position in canvas units (origin bottom-left, Y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement since the previous frame, in canvas units.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame (Y up is away from the player).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Whether the platform has a pointer at all this frame (a mouse over the window).</summary>
    public bool PointerPresent { get; private set; } = true;

    /// <summary>Text typed since the previous frame, in order.</summary>
    public string TypedText => _typedText;

    public bool GetKey(KeyCode key) => Slot(key) is var s && s >= 0 && _held[s];

    public bool GetKeyDown(KeyCode key) => Slot(key) is var s && s >= 0 && _down[s];

    public bool GetKeyUp(KeyCode key) => Slot(key) is var s && s >= 0 && _up[s];

    // ---- Reported by the backend or the harness, between frames ----

    public void ReportPointerMoved(Vector2 position) => _pendingPointer = position;

    /// <summary>The button went down (true) or up (false) at <paramref name="position"/>. A press and
    /// release between two frames both count: the frame sees the press, the next one the release.</summary>
    public void ReportPointerButton(bool pressed, Vector2 position)
    {
        _pendingPointer = position;
        if (pressed == _pendingPressed)
            return;
        _pendingPressed = pressed;
        if (pressed)
            _pressSeen = true;
        else
            _releaseSeen = true;
    }

    public void ReportScroll(Vector2 delta) => _pendingScroll += delta;

    public void ReportPointerPresent(bool present) => PointerPresent = present;

    public void ReportKey(KeyCode key, bool pressed)
    {
        var s = Slot(key);
        if (s < 0)
            return;
        if (pressed)
            _pendingDown[s] = true;
        else
            _pendingUp[s] = true;
    }

    public void ReportText(string text) => _pendingText.Append(text);

    public void ReportText(int codePoint) => _pendingText.Append(char.ConvertFromUtf32(codePoint));

    /// <summary>Moves the reported events into this frame's state.</summary>
    public void BeginFrame()
    {
        var previous = PointerPosition;
        PointerPosition = _pendingPointer;
        PointerDelta = PointerPosition - previous;
        ScrollDelta = _pendingScroll;
        _pendingScroll = Vector2.Zero;

        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        if (!PointerHeld && _pressSeen)
        {
            PointerPressedThisFrame = true;
            PointerHeld = true;
            _pressSeen = false;
            // A press and its release in the same gap: the press now, the release next frame.
            _releaseSeen = !_pendingPressed;
        }
        else if (PointerHeld && _releaseSeen)
        {
            // A release followed by a new press keeps the press for the next frame.
            PointerReleasedThisFrame = true;
            PointerHeld = false;
            _releaseSeen = false;
        }
        else
        {
            _pressSeen = false;
            _releaseSeen = false;
        }

        for (var i = 0; i < KeySlots; i++)
        {
            _down[i] = false;
            _up[i] = false;
            if (_pendingDown[i] && !_held[i])
            {
                _down[i] = true;
                _held[i] = true;
                _pendingDown[i] = false;
            }
            else if (_pendingUp[i] && _held[i])
            {
                _up[i] = true;
                _held[i] = false;
                _pendingUp[i] = false;
            }
            else
            {
                _pendingDown[i] = false;
                _pendingUp[i] = false;
            }
        }

        if (_pendingText.Length == 0)
        {
            _typedText = string.Empty;
        }
        else
        {
            _typedText = _pendingText.ToString();
            _pendingText.Clear();
        }
    }

    /// <summary>Forgets everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        _pendingPressed = false;
        if (PointerHeld)
            _releaseSeen = true;
        for (var i = 0; i < KeySlots; i++)
        {
            if (_held[i])
                _pendingUp[i] = true;
        }
    }

    private static int Slot(KeyCode key) => (int)key is var k && k > 0 && k < KeySlots ? k : -1;
}
