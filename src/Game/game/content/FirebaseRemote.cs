using Engine.Scene;

/// <summary>The scene's remote-services component (remote configuration, IP country, messaging token).</summary>
public sealed class FirebaseRemote : Behaviour
{
    public static FirebaseRemote? Instance;

    protected override void Awake() => Instance = this;
}
