using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI;

/// <summary>The home guide's last two steps: the challenge tab, then the play button.</summary>
public sealed partial class MainPanel
{
    /// <summary>Height of the guide bubble over the bottom of the screen at step 3.</summary>
    public const float GuideBubbleLift = 300f;

    /// <summary>Height of the guide bubble over the play button at step 4.</summary>
    public const float GuideBubbleOverButton = 250f;

    private bool m_GuideTapped;
    private Routine? m_Guide;

    public void OpenGuid()
    {
        if (!UserData.MainGuidState || m_Guide != null || !GameObject.ActiveInHierarchy)
            return;
        m_Guide = StartRoutine(Guid_Show());
    }

    public IEnumerator Guid_Show()
    {
        try
        {
            yield return null;
            Usermask?.SetActive(true);
            guidtext?.GameObject.SetActive(true);
            ShowGuideStep(challenge?.Transform, "Home_Guide3", new Vector2(0f, GuideBubbleLift - (int)Screen.Height / 2));
            yield return WaitForGuideTap();
            var play = UsesLevelMap ? _NewMainPanel!.NewPlay?.Transform : Play?.Transform;
            ShowGuideStep(play, "Home_Guide4", new Vector2(0f, (play?.AnchoredPosition.Y ?? 0f) + GuideBubbleOverButton));
            yield return WaitForGuideTap();
            UserData.MainGuidState = false;
            Usermask?.SetActive(false);
            NewUserData.GetSigninState();
        }
        finally
        {
            m_Guide = null;
        }
    }

    private WaitUntil WaitForGuideTap()
    {
        m_GuideTapped = false;
        return new WaitUntil(() => m_GuideTapped);
    }

    /// <summary>Leaves <paramref name="target"/> uncovered and puts the bubble with text <paramref name="key"/> at <paramref name="bubble"/>.</summary>
    private void ShowGuideStep(RectTransform? target, string key, Vector2 bubble)
    {
        if (maskPos != null && target != null)
        {
            var world = target.WorldRect;
            maskPos.Position = new Vector3(world.Center, 0f);
            maskPos.SizeDelta = world.Size / Math.Max(maskPos.Parent?.LossyScale.X ?? 1f, 1e-6f);
        }
        if (Guid_Text != null)
            Guid_Text.Value = I18NMgr.S.GetCurrentLanguageStr(key, Guid_Text.Value);
        if (guidtext != null)
        {
            Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(guidtext);
            guidtext.AnchoredPosition = bubble;
        }
    }
}
