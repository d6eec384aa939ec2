/*
 * Advances a loading bar by a fixed step per frame, and shows it as a fill and a percentage, while
 * m_Refresh is set by opening the panel.
 */
using System.Globalization;
using Engine.UI;

namespace OrvanFramework;

/// <summary>A loading screen whose bar creeps up to 99% by itself until told the real progress.</summary>
public class LogoPanel : AbstractPanel
{
    private const float Step = 0.02f;
    private const float Cap = 0.99f;

    public Image? m_FillImg;
    public Text? m_FillText;

    private bool m_Refresh;
    private float m_FillAmount;

    public float fillAmount => m_FillAmount;

    /// <summary>
    /// A value up to the cap is where the creep goes on from; one above it is drawn as given and
    /// ends the refresh.
    /// </summary>
    public void SetProgress(float progress) => m_FillAmount = progress;

    protected override void OnOpen() => m_Refresh = true;

    protected override void OnClose() => m_Refresh = false;

    protected override void Update()
    {
        if (!m_Refresh)
            return;
        // Counted in frames, not seconds: from 0 the bar needs about 50 frames to reach the cap,
        // then waits there.
        if (m_FillAmount <= Cap)
            m_FillAmount = MathF.Min(m_FillAmount + Step, Cap);
        else
            m_Refresh = false;
        if (m_FillImg != null)
            m_FillImg.FillAmount = m_FillAmount;
        // The cast cuts off decimals, so 0.999 still reads 99%.
        if (m_FillText != null)
            m_FillText.Value = ((int)(m_FillAmount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
