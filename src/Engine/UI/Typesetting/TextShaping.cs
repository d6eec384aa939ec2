namespace Engine.UI.Typesetting;

/// <summary>
/// The shaper that text layout uses for every run of text (<see cref="PlainTextShaper"/> until a
/// program installs another at start-up). Texts lay themselves out again after a change.
/// </summary>
public static class TextShaping
{
    private static ITextShaper _shaper = PlainTextShaper.Instance;

    public static ITextShaper Shaper => Volatile.Read(ref _shaper);

    /// <summary>Changes whenever <see cref="Shaper"/> does, so cached layouts know to start again.</summary>
    public static int Version { get; private set; }

    /// <summary>Makes <paramref name="shaper"/> the shaper of every text; null restores the plain one.</summary>
    public static void Install(ITextShaper? shaper)
    {
        Volatile.Write(ref _shaper, shaper ?? PlainTextShaper.Instance);
        Version++;
    }
}
