using Engine.Timing;

namespace Engine.Tweening;

/// <summary>The host's running tweens, advanced in the tween stage of each frame.</summary>
public sealed class TweenManager
{
    private readonly FrameClock _clock;

    internal TweenManager(FrameClock clock)
    {
        _clock = clock;
    }

    internal void Update()
    {
        _ = _clock;
    }

    internal void Clear()
    {
    }
}
