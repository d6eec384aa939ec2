using System.Numerics;
using Engine.UI;

namespace Engine.Input;

/// <summary>The running host's keyboard and pointer for game code; all false or zero without a host.</summary>
public static class InputState
{
    private static InputDevices? Devices => UISystem.Current?.Input;

    public static bool GetKey(KeyCode key) => Devices?.GetKey(key) ?? false;

    public static bool GetKeyDown(KeyCode key) => Devices?.GetKeyDown(key) ?? false;

    public static bool GetKeyUp(KeyCode key) => Devices?.GetKeyUp(key) ?? false;

    /// <summary>Text typed since the previous frame.</summary>
    public static string TypedText => Devices?.TypedText ?? string.Empty;

    /// <summary>Pointer position in canvas units (the same units as <see cref="Screen.Width"/>).</summary>
    public static Vector2 PointerPosition => Devices?.PointerPosition ?? Vector2.Zero;

    public static bool PointerHeld => Devices?.PointerHeld ?? false;

    public static bool PointerPressedThisFrame => Devices?.PointerPressedThisFrame ?? false;

    public static bool PointerReleasedThisFrame => Devices?.PointerReleasedThisFrame ?? false;

    public static Vector2 ScrollDelta => Devices?.ScrollDelta ?? Vector2.Zero;

    /// <summary>Always false: one pointer only (the game turns multi-touch off).</summary>
    public static bool MultiTouchEnabled
    {
        get => false;
        set { }
    }

    /// <summary>The device's accelerometer; a desktop has none, so it reads zero.</summary>
    public static Vector3 Acceleration => Vector3.Zero;
}
