/*
 * Fades a cover image between clear and opaque and reports the end of each half through
 * OnTransitionInFinish and OnTransitionOutFinish.
 */
using Engine.Tweening;
using Engine.UI;

namespace OrvanFramework;

/// <summary>A transition that fades a full-screen cover in, and out again once the next panel is open.</summary>
public class ColorFadeTransition : TransitionPanel
{
    public RawImage? m_FadeImage;
    public float m_FadeInDuration = 0.5f;
    public float m_FadeOutDelayTime;
    public float m_FadeOutDuration = 1f;

    public override void TransitionIn(AbstractPanel? prePanel)
    {
        // Without an image the step finishes at once, so the transition does not wait for a tween
        // that never starts.
        if (m_FadeImage == null)
        {
            OnTransitionInFinish();
            return;
        }
        // Starts from clear, whatever alpha the last fade left.
        m_FadeImage.Alpha = 0f;
        m_FadeImage.FadeTo(1f, m_FadeInDuration).SetEase(Ease.Linear).OnComplete(OnTransitionInFinish);
    }

    public override void TransitionOut(AbstractPanel? nextPanel)
    {
        if (m_FadeImage == null)
        {
            OnTransitionOutFinish();
            return;
        }
        var fade = m_FadeImage.FadeTo(0f, m_FadeOutDuration).SetEase(Ease.Linear).OnComplete(OnTransitionOutFinish);
        if (m_FadeOutDelayTime > 0f)
            fade.SetDelay(m_FadeOutDelayTime);
    }
}
