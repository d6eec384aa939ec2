using System.Globalization;
using Engine.Timing;

namespace OrvanFramework;

/// <summary>Logs how long the start-up has run, from one start time, so the figures add up.</summary>
public sealed class TimeDebugger
{
    private DateTime m_StartTime;

    public void StartRecord() => m_StartTime = WallClock.Now;

    public void ShowCostTime(string tag) =>
        Log.i(tag + " cost:" + (WallClock.Now - m_StartTime).TotalSeconds.ToString(CultureInfo.InvariantCulture));
}
