/*
 * Checks that installing HarfBuzz swaps the static shaper when its library loads, and leaves the
 * plain one when loading fails. The tests share that static slot, so Dispose puts it back after a
 * test; the failure tests rely on starting from the plain shaper. Failures are simulated by a
 * factory that throws, with no need to remove the real library.
 */
using Engine.Logging;
using Engine.Tests;
using Engine.UI.Typesetting;

namespace Engine.Shaping.Tests;

public sealed class InstallTests : IDisposable
{
    public void Dispose()
    {
        // Read before the reset below, which drops the reference to the installed shaper.
        if (TextShaping.Shaper is IDisposable installed)
            installed.Dispose();
        TextShaping.Install(null);
    }

    [Fact]
    public void HarfBuzz_installs_from_the_build_output()
    {
        using var log = new LogCapture();
        // The version is read first because the install must change it.
        var version = TextShaping.Version;

        Assert.True(HarfBuzzShaping.Install());
        Assert.IsType<HarfBuzzTextShaper>(TextShaping.Shaper);
        Assert.NotEqual(version, TextShaping.Version);
        Assert.Empty(log.Of(LogKind.Warning));
    }

    // What the runtime throws when the library is not beside the program, is wrapped by a type
    // initialiser, or is a build without the entry points.
    public static TheoryData<Exception, string> MissingLibrary => new()
    {
        { new DllNotFoundException("Unable to load shared library 'libHarfBuzzSharp'"), "'libHarfBuzzSharp'" },
        { new TypeInitializationException("HarfBuzzSharp.HarfBuzzApi", new DllNotFoundException("no libHarfBuzzSharp.so")), "no libHarfBuzzSharp.so" },
        { new EntryPointNotFoundException("hb_buffer_create"), "hb_buffer_create" },
    };

    [Theory]
    [MemberData(nameof(MissingLibrary))]
    public void A_missing_native_library_keeps_the_plain_shaper_with_a_warning(Exception failure, string cause)
    {
        using var log = new LogCapture();

        Assert.False(HarfBuzzShaping.Install(() => throw failure));

        Assert.Same(PlainTextShaper.Instance, TextShaping.Shaper);
        var warning = Assert.Single(log.Of(LogKind.Warning));
        Assert.Contains("HarfBuzz", warning);
        Assert.Contains(cause, warning);
    }

    /// <summary>
    /// Only load failures become a warning and false; an error in the factory itself must reach the
    /// caller.
    /// </summary>
    [Fact]
    public void Other_failures_are_not_taken_for_a_missing_library()
    {
        Assert.Throws<InvalidOperationException>(() => HarfBuzzShaping.Install(() => throw new InvalidOperationException("bug")));
        Assert.Same(PlainTextShaper.Instance, TextShaping.Shaper);
    }
}
