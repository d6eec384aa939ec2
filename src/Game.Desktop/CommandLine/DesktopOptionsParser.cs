/*
 * Turns the argument list into a DesktopOptions record, or into one error message, and supplies
 * the usage text. Parse walks the arguments once from left to right; options that take a value
 * fetch it through a local function that moves the same index on. The first bad argument ends the
 * walk, so exactly one half of the returned pair is null. Scene and panel names are checked
 * against the caller's lists, while paths are only required to be non-empty.
 */
using System.Globalization;

namespace Game.Desktop.CommandLine;

/// <summary>Reads the program's command line; anything it does not know is an error, never ignored.</summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// Inclusive limit for width and height alike; the --window error message quotes it too.
    /// </summary>
    private const int MaxWindowSide = 16384;

    /// <summary>The prefix of a scene that opens one panel alone: "panel:" and the panel's template name.</summary>
    public const string PanelPrefix = "panel:";

    public static string Usage(IEnumerable<string> scenes, IEnumerable<string>? panels = null) => $"""
        Usage: PuzzleGame [options]

          --data-dir DIR      keep the player's data in DIR (default: the user's data folder)
          --window WxH        open the window at W x H pixels (default 540x960)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG file
          --inspect FILE      write a JSON snapshot of the scene to FILE every few frames
          --scene NAME        start NAME: {string.Join(", ", scenes)} (default {DesktopOptions.DefaultScene}){PanelUsage(panels)}
          --frame-stats       print the frames' work times (median, 95th percentile) at the end
          --notification-click ACTION
                              start as if the player had tapped a notification of the game whose
                              action is ACTION (the reminders': OnFCMClick, DC_OnFCMClick)
          --help              show this text
        """;

    /// <summary>
    /// The text opens with a comma because Usage appends it straight after the scene line's
    /// default; with no panels it is empty and that line simply ends.
    /// </summary>
    private static string PanelUsage(IEnumerable<string>? panels) => panels is null ? "" : $"""
        ,
                              or {PanelPrefix}PANEL: one panel alone over a plain backdrop, PANEL one of
                              {string.Join(", ", panels)}
        """;

    /// <summary>The options, or an error message saying what is wrong. A scene is one of
    /// <paramref name="scenes"/>, or "panel:" and one of <paramref name="panels"/>.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> scenes, IReadOnlyCollection<string>? panels = null)
    {
        // Each option replaces the record with a changed copy, so an option given twice keeps its
        // last value.
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and advances i past it, so the loop does not read it as an
            // option. Null means there is none or it starts with "--": "--data-dir --help" reports
            // a missing folder instead of using "--help" as one. A single dash is accepted, so a
            // value may be "-x". An empty argument comes back as it is, and the callers' Length
            // test refuses it.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after help, so a later unknown option still makes the result
                    // an error.
                    options = options with { Help = true };
                    break;
                case "--frame-stats":
                    options = options with { FrameStats = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir)
                        return Missing(arg, "a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot)
                        return Missing(arg, "a file");
                    options = options with { Screenshot = shot };
                    break;
                case "--inspect":
                    if (Value() is not { Length: > 0 } inspect)
                        return Missing(arg, "a file");
                    options = options with { Inspect = inspect };
                    break;
                case "--notification-click":
                    if (Value() is not { Length: > 0 } action)
                        return Missing(arg, "a notification's action");
                    options = options with { NotificationClick = action };
                    break;
                case "--frames":
                    var frames = Value();
                    if (frames is null)
                        return Missing(arg, "a number of frames");
                    // NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail, as does a
                    // number too large for an int; "0" parses and is refused by the count test.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                        return (null, "--frames takes a whole number of frames from 1, not '" + frames + "'");
                    options = options with { Frames = count };
                    break;
                case "--window":
                    var size = Value();
                    if (size is null)
                        return Missing(arg, "a size like 540x960");
                    if (!TryParseSize(size, out var width, out var height))
                        return (null, "--window takes a size like 540x960 (1 to " + MaxWindowSide + " pixels a side), not '" + size + "'");
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--scene":
                    var scene = Value();
                    if (scene is null)
                        return Missing(arg, "a scene name");
                    // Without a panel list the prefix has no special meaning, and "panel:X" is
                    // looked up as an ordinary scene name.
                    if (panels is not null && scene.StartsWith(PanelPrefix, StringComparison.Ordinal))
                    {
                        var panel = scene[PanelPrefix.Length..];
                        if (!panels.Contains(panel))
                            return (null, "no panel '" + panel + "'; there are: " + string.Join(", ", panels));
                    }
                    else if (!scenes.Contains(scene))
                    {
                        return (null, "no scene '" + scene + "'; there are: " + string.Join(", ", scenes)
                            + (panels is null ? "" : ", " + PanelPrefix + "PANEL"));
                    }
                    // Stored with its prefix: StartScenes.Start looks for "panel:" again to choose
                    // between a panel and a named scene.
                    options = options with { Scene = scene };
                    break;
                default:
                    return (null, "unknown option '" + arg + "'");
            }
        }
        return (options, null);
    }

    private static (DesktopOptions?, string?) Missing(string option, string what) => (null, option + " needs " + what);

    /// <summary>
    /// Splits at the first x of either case: "800x600" has it at 3, giving 800 and 600. "x600"
    /// fails because x must be above 0, "800x" because the height is empty, and "8x6x4" because
    /// "6x4" is not all digits. The outputs may be partly filled on failure, so use them only when
    /// this returns true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value first, since the && chain can stop before either TryParse
        // runs.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxWindowSide
            && height is >= 1 and <= MaxWindowSide;
    }
}
