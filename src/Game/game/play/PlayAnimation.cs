using Engine.Animation;
using Engine.Scene;

/// <summary>
/// Plays a named animation clip on an object of a screen (the guide hands, the refused piece, the
/// gift bag): through its clip player, or its skeletal animation on track 0 without looping.
/// </summary>
public static class PlayAnimation
{
    public static void Play(GameObject target, string clip)
    {
        if (target.GetComponent<AnimationPlayer>() is { } player)
            player.Play(clip);
        else if (target.GetComponent<SkeletonAnimation>() is { } skeleton)
            skeleton.AnimationState.SetAnimation(0, clip, false);
    }
}
