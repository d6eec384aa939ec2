using Engine.Animation;
using Engine.Scene;

/// <summary>
/// Plays a named animation clip on an object of a screen (the guide hands, the refused piece, the
/// gift bag): through its clip player, or its skeletal animation on track 0 without looping.
/// </summary>
public static class PlayAnimation
{
    /// <summary>The clips asked for since the host started, oldest first (object name and clip).</summary>
    public static List<(string target, string clip)> played { get; } = new();

    static PlayAnimation() => Engine.Hosting.GameHost.Starting += _ => played.Clear();

    public static void Play(GameObject target, string clip)
    {
        played.Add((target.Name, clip));
        if (target.GetComponent<AnimationPlayer>() is { } player)
            player.Play(clip);
        else if (target.GetComponent<SkeletonAnimation>() is { } skeleton)
            skeleton.AnimationState.SetAnimation(0, clip, false);
    }
}
