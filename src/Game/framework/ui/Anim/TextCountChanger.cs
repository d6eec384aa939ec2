/*
 * Writes a count into a label and, when the previous count was above zero, plays a short scale
 * pop.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace OrvanFramework;

/// <summary>A count label that pops when its count changes from a positive value.</summary>
public class TextCountChanger : Behaviour
{
    public Text? m_Label;

    /// <summary>
    /// Starts at -1 so that the first count appears without a pop.
    /// </summary>
    private int m_Count = -1;
    private Sequence? m_Tweener;

    public int count => m_Count;

    public void SetCount(int count, bool anim = true)
    {
        // Tests the old count, not the new one: 3 to 5 pops, 0 to 5 does not, and setting 3 again
        // over 3 does.
        if (m_Count > 0 && anim)
            Pop();
        m_Count = count;
        if (m_Label != null)
            m_Label.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    protected virtual void InitComponent() => m_Label ??= GameObject.GetComponent<Text>();

    protected override void Awake() => InitComponent();

    private void Pop()
    {
        // Ends a pop still running, so that two sequences do not fight over the scale.
        m_Tweener?.Kill();
        m_Tweener = Tweens.Sequence()
            .Append(Transform.ScaleTo(new Vector3(1.2f), 0.3f))
            .Append(Transform.ScaleTo(Vector3.One, 0.2f))
            .OnComplete(() => m_Tweener = null);
    }
}
