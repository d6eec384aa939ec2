/*
 * Swings a target by a sine whose amplitude shrinks linearly to nothing. StartAction fixes the
 * amplitude and decay for the run, resets the clock and starts the Swing routine, which turns the
 * target once a frame until the amplitude is used up. A new start stops the running swing first,
 * and the stopped one does not raise OnFinish.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.Timing;

namespace OrvanFramework;

/// <summary>A swing about the forward axis that dies away, started by a tap or by <see cref="StartAction"/>.</summary>
public class CircleRotateAnim : Behaviour, IPointerDownHandler
{
    public float m_MaxOffsetAngle = 45f;
    public float m_DecalFactor = 10f;
    public float m_RotateSpeed = 10f;
    public bool m_RandomDecalFactor;
    public RectTransform? m_Target;

    [NonSerialized] public Action? OnFinish;

    /// <summary>
    /// Phase of the sine in degrees, not the angle of the target.
    /// </summary>
    private float m_CurrentAngle;
    private float m_AnimDuration;
    /// <summary>
    /// Angle applied so far. StartAction leaves it alone, so after an interrupted swing the first
    /// step turns the target back from where it was left.
    /// </summary>
    private float m_PreRotateAngle;
    private float m_CurrentMaxOffsetAngle;
    private float m_CurrentDecalFactor;

    public void OnPointerDown(PointerEventData eventData) => StartAction();

    public void StartAction()
    {
        if (m_RandomDecalFactor)
        {
            // The lower bound of 2 keeps the decay positive, so a randomised swing does come to an
            // end.
            m_CurrentDecalFactor = MathF.Max(m_DecalFactor + RandomHelper.Range(-5, 5), 2f);
            m_CurrentMaxOffsetAngle = MathF.Max(m_MaxOffsetAngle + RandomHelper.Range(-10, 10), 5f);
        }
        else
        {
            m_CurrentDecalFactor = m_DecalFactor;
            m_CurrentMaxOffsetAngle = m_MaxOffsetAngle;
        }
        StopAllRoutines();
        m_CurrentAngle = 0f;
        m_AnimDuration = 0f;
        StartRoutine(Swing());
    }

    protected override void OnEnable()
    {
        if (m_Target != null)
            m_Target.LocalEulerAngles = Vector3.Zero;
    }

    private IEnumerator Swing()
    {
        while (true)
        {
            // With the defaults, after 2 seconds the amplitude is 45 - 2 * 10 = 25 and the phase
            // 20 degrees, giving about 8.6 degrees; the swing ends after 4.5 seconds.
            var amplitude = m_CurrentMaxOffsetAngle - m_AnimDuration * m_CurrentDecalFactor;
            if (amplitude <= 0f)
            {
                OnFinish?.Invoke();
                yield break;
            }
            var s = MathF.Sin(m_CurrentAngle * MathF.PI / 180f);
            m_CurrentAngle += m_RotateSpeed * Time.DeltaTime;
            m_AnimDuration += Time.DeltaTime;
            if (m_Target != null)
            {
                var angle = amplitude * s;
                // RotateZ adds to the present rotation, so it gets the difference from the last
                // angle.
                m_Target.RotateZ(angle - m_PreRotateAngle);
                m_PreRotateAngle = angle;
            }
            yield return null;
        }
    }
}
