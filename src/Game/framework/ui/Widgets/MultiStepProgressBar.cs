/*
 * Setting the progress clamps it to 0..1 and spends it on the images in array order, so an image
 * starts to fill only once the shares before it are used up. The shares are assigned by a caller
 * or, when m_AutoBiild is set, measured in Awake as each image's width over this rectangle's
 * width.
 */
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>A bar of several filled images, each taking its share of the progress in turn.</summary>
public class MultiStepProgressBar : Behaviour
{
    public bool m_AutoBiild;
    public Image[] m_TargetImages = Array.Empty<Image>();
    public float m_Progress;
    public float[] m_Precents = Array.Empty<float>();

    public float progress
    {
        get => m_Progress;
        set
        {
            m_Progress = Math.Clamp(value, 0f, 1f);
            UpdateFills();
        }
    }

    public Image[] targetImages
    {
        get => m_TargetImages;
        set => m_TargetImages = value ?? Array.Empty<Image>();
    }

    public float[] precents
    {
        get => m_Precents;
        set => m_Precents = value ?? Array.Empty<float>();
    }

    protected override void Awake()
    {
        if (!m_AutoBiild)
            return;
        var width = Transform.Rect.Width;
        m_Precents = m_TargetImages.Select(image => width > 0f ? image.Transform.Rect.Width / width : 0f).ToArray();
    }

    private void UpdateFills()
    {
        var before = 0f;
        for (var i = 0; i < m_TargetImages.Length && i < m_Precents.Length; i++)
        {
            var share = m_Precents[i];
            // With shares 0.25 and 0.75 and progress 0.5, the first image gets 0.5 / 0.25 = 2,
            // clamped to 1, and the second (0.5 - 0.25) / 0.75, about 0.33.
            if (share > 0f && m_TargetImages[i] != null)
                m_TargetImages[i].FillAmount = Math.Clamp((m_Progress - before) / share, 0f, 1f);
            before += share;
        }
    }
}
