/*
 * Animates the opacity of a set of images in two ways. Awake finds the images and, with
 * m_IsAutoPlay, gives each an endless fade out and in. ShowOnce and ShowLoop go through Flash
 * instead, which drops an image's running tweens before it flashes, so the twinkle does not come
 * back after them.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Twinkling images: each fades out and in at its own random pace, or all flash on request.</summary>
public class StarAnim : Behaviour
{
    public Image[] m_Stars = Array.Empty<Image>();
    public bool m_IsAutoPlay = true;

    /// <summary>
    /// Longer than the longest flash in Loop, 0.8 + 0.3 + 0.6 = 1.7 seconds, so a flash can finish
    /// before the next pass kills its tweens.
    /// </summary>
    private static readonly WaitForSeconds s_LoopGap = new(1.8f);

    public void ShowOnce()
    {
        foreach (var star in m_Stars)
            Flash(star, 1f, RandomHelper.Range(0.2f, 0.5f), RandomHelper.Range(0.5f, 1f));
    }

    public void ShowLoop() => StartRoutine(Loop());

    protected override void Awake()
    {
        // Images set beforehand take precedence; the children are searched when the list is empty.
        if (m_Stars.Length == 0)
            m_Stars = GameObject.GetComponentsInChildren<Image>();
        if (!m_IsAutoPlay)
            return;
        foreach (var star in m_Stars)
        {
            // Drawn per image, so the stars start apart and keep different rhythms.
            var fadeOut = RandomHelper.Range(1f, 2f);
            var fadeIn = RandomHelper.Range(0.5f, 2f);
            var delay = RandomHelper.Range(1f, 4f);
            Tweens.Sequence()
                .Append(star.FadeTo(0f, fadeOut))
                .Append(star.FadeTo(1f, fadeIn))
                .SetDelay(delay)
                .SetLoops(-1);
        }
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            foreach (var star in m_Stars)
                Flash(star, 0.8f, RandomHelper.Range(0.2f, 0.3f), RandomHelper.Range(0.5f, 0.6f));
            yield return s_LoopGap;
        }
    }

    /// <summary>Stops the star's twinkle and flashes it once after a wait.</summary>
    private static void Flash(Image star, float wait, float fadeIn, float fadeOut)
    {
        // Without this the old fades and the flash would drive the same opacity together.
        star.KillTweens();
        Tweens.Sequence()
            .AppendInterval(wait)
            .Append(star.FadeTo(1f, fadeIn))
            .Append(star.FadeTo(0f, fadeOut));
    }
}
