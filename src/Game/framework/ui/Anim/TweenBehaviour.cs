using Engine.Scene;

namespace OrvanFramework;

/// <summary>Base of configurable tween components; can start itself before its first frame.</summary>
public class TweenBehaviour : Behaviour
{
    public bool m_DebugFlag;
    public bool m_AutoPlayOnStart;
    public bool m_IsLoop;

    public virtual void StartAnim(float delayTime = 0f)
    {
    }

    public virtual void StopAnim()
    {
    }

    protected override void Start()
    {
        if (m_AutoPlayOnStart)
            StartAnim(0f);
    }
}
