using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace OrvanFramework;

/// <summary>A card flip by width: the front narrows away, then the back widens in; the next flip turns back.</summary>
public class FlipAnim : Behaviour
{
    public RectTransform? m_FrontPage;
    public RectTransform? m_BackPage;

    public void FlipPage() => FlipPage(Ease.Unset);

    public void FlipPage(Ease easeType, float duration = 0.3f)
    {
        if (m_FrontPage == null || m_BackPage == null)
            return;
        m_FrontPage.LocalScale = Vector3.One;
        m_BackPage.LocalScale = new Vector3(0f, 1f, 1f);
        m_FrontPage.ScaleTo(new Vector3(0f, 1f, 1f), duration).SetEase(easeType);
        m_BackPage.ScaleTo(Vector3.One, duration).SetEase(easeType).SetDelay(duration);
        (m_FrontPage, m_BackPage) = (m_BackPage, m_FrontPage);
    }
}
