namespace Engine.Raylib.Tests;

/// <summary>A test that opens a real window: skipped, saying why, when no display is there (CI provides one with Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is not set); run the tests under xvfb-run";
    }
}
