/*
 * Counts a label towards a target by adding a whole-number step each frame, then sets the exact
 * target when the time is up. SetTargetValue stores the distance and the duration, and Update does
 * the counting. InitLabel sets number and unit at once, without a count.
 */
using System.Globalization;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;

namespace OrvanFramework;

/// <summary>A number label that counts to a new value in whole-number steps over a duration.</summary>
public class NumberUpdateAnim : Behaviour
{
    public Text? m_ShowNumberLabel;

    private int m_Number;
    private int m_TargetNumber;
    /// <summary>
    /// Whole distance of the count, fixed when it starts; a target changed midway does not alter
    /// it.
    /// </summary>
    private int m_StepValue;
    private int m_StepCount;
    private bool m_IsChange;
    private float m_Duration;
    private float m_Passtime;
    private string m_Unit = string.Empty;

    public int number => m_Number;

    public void InitLabel(int number, string unit = "")
    {
        m_Number = number;
        m_Unit = unit ?? string.Empty;
        Show();
    }

    /// <summary>Counts to <paramref name="num"/>; during a count only the final value moves.</summary>
    public void SetTargetValue(int num, float dur = 0.5f)
    {
        if (num == m_Number)
            return;
        if (m_IsChange)
        {
            m_TargetNumber = num;
            return;
        }
        m_Duration = dur;
        m_IsChange = true;
        m_TargetNumber = num;
        m_StepValue = num - m_Number;
    }

    protected override void Awake() => m_ShowNumberLabel ??= GameObject.GetComponent<Text>();

    protected override void Update()
    {
        if (!m_IsChange)
            return;
        var dt = Time.DeltaTime;
        // Frames the count would take at the present frame rate, worked out anew each frame. It is
        // 0 when no time passed or the frame outlasts the duration, and the check below then
        // avoids dividing by zero.
        m_StepCount = dt > 0f ? (int)(m_Duration / dt) : 0;
        m_Passtime += dt;
        // Integer division drops the remainder: 10 over 4 frames adds 2 a frame and reaches 8. A
        // distance smaller than the frame count adds 0.
        if (m_StepCount != 0)
            m_Number += m_StepValue / m_StepCount;
        Show();
        if (m_Passtime < m_Duration)
            return;
        // Makes up what the division lost and picks up a target changed during the count.
        m_Number = m_TargetNumber;
        Show();
        m_Passtime = 0f;
        m_IsChange = false;
    }

    private void Show()
    {
        if (m_ShowNumberLabel != null)
            m_ShowNumberLabel.Value = m_Unit + m_Number.ToString(CultureInfo.InvariantCulture);
    }
}
