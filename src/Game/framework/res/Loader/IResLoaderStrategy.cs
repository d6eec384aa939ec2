namespace OrvanFramework;

/// <summary>
/// Told of every finished load of a loader, by the resource's kind, and of the end of a whole load.
/// A resource reports through the overload of its own class (scenes as assets; the download kinds as
/// <see cref="IRes"/>).
/// </summary>
public interface IResLoaderStrategy
{
    void OnAllTaskFinish(IResLoader loader);

    void OnSyncLoadFinish(IResLoader loader, IRes res);

    void OnSyncLoadFinish(IResLoader loader, AssetBundleRes res);

    void OnSyncLoadFinish(IResLoader loader, AssetRes res);

    void OnSyncLoadFinish(IResLoader loader, InternalRes res);

    void OnAsyncLoadFinish(IResLoader loader, IRes res);

    void OnAsyncLoadFinish(IResLoader loader, AssetBundleRes res);

    void OnAsyncLoadFinish(IResLoader loader, AssetRes res);

    void OnAsyncLoadFinish(IResLoader loader, InternalRes res);
}

/// <summary>A strategy whose handlers do nothing until a derived strategy overrides them.</summary>
public abstract class AbstractResLoaderStrategy : IResLoaderStrategy
{
    public virtual void OnAllTaskFinish(IResLoader loader)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, IRes res)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, AssetBundleRes res)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, AssetRes res)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, InternalRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, IRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, AssetBundleRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, AssetRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, InternalRes res)
    {
    }
}

/// <summary>The shared strategy of loaders that need none: it does nothing.</summary>
public sealed class DefaultLoaderStrategy : AbstractResLoaderStrategy
{
}
