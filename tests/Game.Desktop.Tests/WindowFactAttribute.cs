namespace Game.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, when no display is there (CI provides one with Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is not set); run the tests under xvfb-run";
        else if (needsXdotool && !Xdotool.IsInstalled)
            Skip = "needs xdotool to send real window input";
        else if (needsXdotool && !PrivateDisplay.IsInstalled)
            Skip = "needs Xvfb for an X display of the test's own";
    }
}
