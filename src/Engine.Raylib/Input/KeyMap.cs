/*
 * Translates Raylib keyboard keys into engine key codes through one table, built when the class is
 * initialised and only read afterwards. Keys lists what can be looked up, and ToEngine returns the
 * stored codes as a read-only span, empty for a key outside the table.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>Raylib's keyboard keys and the engine's key codes they report. Escape is also the phone's back key.</summary>
public static class KeyMap
{
    /// <summary>
    /// The values are arrays because one key may report several codes, as Escape does; a lookup
    /// hands out a view of the stored array and allocates nothing.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode[]> Map = Build();

    /// <summary>Every Raylib key the engine knows.</summary>
    public static IEnumerable<KeyboardKey> Keys => Map.Keys;

    /// <summary>The engine keys a Raylib key reports (none for keys the engine does not know).</summary>
    public static ReadOnlySpan<KeyCode> ToEngine(KeyboardKey key) => Map.TryGetValue(key, out var codes) ? codes : ReadOnlySpan<KeyCode>.Empty;

    private static Dictionary<KeyboardKey, KeyCode[]> Build()
    {
        // Entries are set through the indexer, so a key listed twice would silently keep its last
        // codes instead of throwing.
        var map = new Dictionary<KeyboardKey, KeyCode[]>
        {
            [KeyboardKey.Backspace] = [KeyCode.Backspace],
            [KeyboardKey.Tab] = [KeyCode.Tab],
            [KeyboardKey.Enter] = [KeyCode.Return],
            [KeyboardKey.Escape] = [KeyCode.Escape, KeyCode.Back],
            [KeyboardKey.Space] = [KeyCode.Space],
            [KeyboardKey.Delete] = [KeyCode.Delete],
            [KeyboardKey.KpEnter] = [KeyCode.KeypadEnter],
            [KeyboardKey.Up] = [KeyCode.UpArrow],
            [KeyboardKey.Down] = [KeyCode.DownArrow],
            [KeyboardKey.Right] = [KeyCode.RightArrow],
            [KeyboardKey.Left] = [KeyCode.LeftArrow],
            [KeyboardKey.Home] = [KeyCode.Home],
            [KeyboardKey.End] = [KeyCode.End],
            [KeyboardKey.RightShift] = [KeyCode.RightShift],
            [KeyboardKey.LeftShift] = [KeyCode.LeftShift],
            [KeyboardKey.RightControl] = [KeyCode.RightControl],
            [KeyboardKey.LeftControl] = [KeyCode.LeftControl],
            [KeyboardKey.RightAlt] = [KeyCode.RightAlt],
            [KeyboardKey.LeftAlt] = [KeyCode.LeftAlt],
        };
        // The three loops rely on both enums numbering each run consecutively and in the same
        // order: i = 3 pairs Zero + 3 with Alpha0 + 3.
        for (var i = 0; i < 10; i++)
            map[KeyboardKey.Zero + i] = [KeyCode.Alpha0 + i];
        for (var i = 0; i < 26; i++)
            map[KeyboardKey.A + i] = [KeyCode.A + i];
        // i stops at 11, so F12 is the last function key mapped.
        for (var i = 0; i < 12; i++)
            map[KeyboardKey.F1 + i] = [KeyCode.F1 + i];
        return map;
    }
}
