namespace OrvanFramework;

/// <summary>The load state of a resource.</summary>
public static class eResState
{
    /// <summary>Not loaded: the initial state, and the state after a failed load or a release.</summary>
    public const short kWaiting = 0;

    /// <summary>A load has started and not ended.</summary>
    public const short kLoading = 1;

    /// <summary>Loaded: the asset is available.</summary>
    public const short kReady = 2;

    /// <summary>Declared for completeness; nothing enters it.</summary>
    public const short kDisposing = 4;

    public static bool isReady(short state) => state == kReady;
}
