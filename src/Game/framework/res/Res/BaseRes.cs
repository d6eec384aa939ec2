using Engine.Assets;

namespace OrvanFramework;

/// <summary>Base of the kinds that hold one engine asset; releasing frees that asset unless it is a template.</summary>
public abstract class BaseRes : AbstractRes
{
    protected override void OnReleaseRes()
    {
        if (m_Asset != null && !IsTemplate(m_Asset))
            UnloadAsset(m_Asset);
        m_Asset = null;
    }

    /// <summary>How the kind's asset is given back to the engine.</summary>
    protected virtual void UnloadAsset(object loaded) => (loaded as IAsset)?.Destroy();

    /// <summary>Screen templates are shared by every copy made from them and are never unloaded one by one.</summary>
    protected static bool IsTemplate(object loaded)
    {
        foreach (var kind in AssetKinds.All)
        {
            if (kind.IsTemplate && kind.AssetType.IsInstanceOfType(loaded))
                return true;
        }
        return false;
    }
}
