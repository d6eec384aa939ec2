using Engine.Hosting;
using Engine.Timing;

namespace Engine.Raylib.Hosting;

/// <summary>The host of the desktop program: frames on real time, dates from the system clock.</summary>
public sealed class DesktopHost : GameHost
{
    public DesktopHost()
        : base(new StopwatchTimeSource(), new SystemWallClock())
    {
    }
}
