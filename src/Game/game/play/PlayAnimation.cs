using Engine.Scene;

/// <summary>
/// Plays a named animation clip on an object of a screen (the guide hands, the refused piece). The
/// engine's clip player is reached here only, so the screens stay the same when it changes.
/// </summary>
public static class PlayAnimation
{
    /// <summary>The clip player; the default only notes what was asked.</summary>
    public static Action<GameObject, string> Player { get; set; } = (_, _) => { };

    /// <summary>The clips asked for since the host started, oldest first (object name and clip).</summary>
    public static List<(string target, string clip)> played { get; } = new();

    static PlayAnimation() => Engine.Hosting.GameHost.Starting += _ => played.Clear();

    public static void Play(GameObject target, string clip)
    {
        played.Add((target.Name, clip));
        Player(target, clip);
    }
}
