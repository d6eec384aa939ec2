/*
 * Fills one toast and stretches its background by as much as the text outgrows its initial height.
 * Awake must record the initial heights before the first message, or the whole text height would
 * count as excess.
 */
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>One toast: its text and a background that grows with a taller text, never shrinking.</summary>
public class FloatMessageItem : Behaviour
{
    public Text? m_Text;
    public RectTransform? m_Bg;

    private float m_StartTextHeight;
    private float m_BgStartHeight;

    public void SetFloatMsg(FloatMsg msg)
    {
        if (m_Text == null)
            return;
        m_Text.Value = msg.message;
        // With a text height of 40, a background of 60 and a message needing 70, the excess is 30
        // and the background becomes 90.
        var excess = m_Text.PreferredHeight - m_StartTextHeight;
        if (excess <= 0f || m_Bg == null)
            return;
        var height = excess + m_BgStartHeight;
        if (height > m_Bg.Rect.Height)
            m_Bg.SetSize(new System.Numerics.Vector2(m_Bg.Rect.Width, height));
    }

    protected override void Awake()
    {
        if (m_Text != null)
            m_StartTextHeight = m_Text.Transform.Rect.Height;
        if (m_Bg != null)
            m_BgStartHeight = m_Bg.Rect.Height;
    }
}
