using Engine.Hosting;
using Engine.Timing;

namespace OrvanFramework;

/// <summary>
/// Turns the back key into <see cref="EngineEventID.BackKeyDown"/> on the global bus; a second
/// unhandled press within 2 s asks the application to quit.
/// </summary>
public sealed class KeyCodeTracker
{
    private readonly KeyCodeEventInfo m_BackKeyDownInfo = new();
    private PressKeyRecord? m_CurPressKeyRecord;
    private Action? m_DefaultProcessListener;

    public void SetDefaultProcessListener(Action? listener) => m_DefaultProcessListener = listener;

    /// <summary>The owner's per-frame check, after the frame's updates.</summary>
    public void LateUpdate(bool backKeyWentDown)
    {
        if (backKeyWentDown)
            ProcessKeyDown();
    }

    public void ProcessKeyDown()
    {
        m_BackKeyDownInfo.Reset();
        EnumEventSystem.S.Send(EngineEventID.BackKeyDown, m_BackKeyDownInfo);
        if (m_BackKeyDownInfo.IsProcess())
            return;
        if (m_CurPressKeyRecord != null)
        {
            if (m_CurPressKeyRecord.canActionTime)
                GameHost.Current?.RequestQuit();
            m_CurPressKeyRecord = null;
            return;
        }
        m_CurPressKeyRecord = new PressKeyRecord(Time.RealtimeSinceStartup);
        m_DefaultProcessListener?.Invoke();
    }

    private sealed class PressKeyRecord(float pressTime)
    {
        private readonly float m_PressTime = pressTime;

        public bool canActionTime => Time.RealtimeSinceStartup - m_PressTime <= 2f;
    }
}
