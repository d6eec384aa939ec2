using Engine.Logging;
using Engine.UI.Typesetting;

namespace Engine.Shaping;

/// <summary>Installs HarfBuzz as the shaper of every text, as a program does at start-up.</summary>
public static class HarfBuzzShaping
{
    /// <summary>
    /// Makes a <see cref="HarfBuzzTextShaper"/> the installed shaper. When HarfBuzz's native library
    /// cannot be loaded, logs a warning and keeps the plain shaper (texts still show, complex
    /// scripts unjoined). True when HarfBuzz shapes from now on.
    /// </summary>
    public static bool Install() => Install(static () => new HarfBuzzTextShaper());

    internal static bool Install(Func<ITextShaper> create)
    {
        ITextShaper shaper;
        try
        {
            shaper = create();
        }
        catch (Exception e) when (IsMissingNativeLibrary(e))
        {
            EngineLog.Warning("Text shaping: HarfBuzz could not be loaded (" + Innermost(e).Message
                + "); texts are laid out one character at a time, and scripts such as Devanagari show unjoined.");
            return false;
        }
        TextShaping.Install(shaper);
        return true;
    }

    private static bool IsMissingNativeLibrary(Exception e) =>
        Innermost(e) is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException;

    private static Exception Innermost(Exception e)
    {
        while (e is TypeInitializationException { InnerException: { } inner })
            e = inner;
        return e;
    }
}
