namespace OrvanFramework;

/// <summary>
/// One loadable thing named by a text: a bundle, an asset in a bundle, a built-in resource or a
/// download. Reference-counted by the loaders that hold it; tells one-shot listeners when a load ends.
/// </summary>
public interface IRes : IRefCounter, ICacheType, IEnumeratorTask
{
    string name { get; }

    /// <summary>An <see cref="eResState"/> value; setting <see cref="eResState.kReady"/> calls the listeners with success.</summary>
    short resState { get; set; }

    /// <summary>The loaded engine asset, or null.</summary>
    object? asset { get; set; }

    /// <summary>A result that is no engine asset (a downloaded text); null for most kinds.</summary>
    object? rawAsset { get; }

    /// <summary>Load progress from 0 to 1.</summary>
    float progress { get; }

    /// <summary>Adds a one-shot listener; on a ready resource it runs at once instead.</summary>
    void RegisterResListener(Action<bool, IRes>? listener);

    void UnRegisterResListener(Action<bool, IRes>? listener);

    /// <summary>Adds a one-shot listener of a loader; called after the user listeners.</summary>
    void LoaderRegisterListener(Action<bool, IRes>? listener);

    void LoaderUnRegisterListener(Action<bool, IRes>? listener);

    /// <summary>True when a loader should drop this resource; a bundle stores whether to unload its objects.</summary>
    bool UnloadImage(bool flag);

    /// <summary>Loads at once; true when the asset is ready.</summary>
    bool LoadSync();

    /// <summary>Starts a load through the resource manager's task queue.</summary>
    void LoadAsync();

    /// <summary>Names of the resources that must be loaded first, or null.</summary>
    string[]? GetDependResList();

    /// <summary>True when every dependency is registered and ready.</summary>
    bool IsDependResLoadFinish();

    /// <summary>Frees the asset and drops pending listeners; false while loading.</summary>
    bool ReleaseRes();

    void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy);

    void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy);
}
