using System.Globalization;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>Makes a resource object from a name.</summary>
public delegate IRes? ResCreator(string name);

/// <summary>Tells whether it makes a name's resource, and makes it.</summary>
public interface IResCreatorWrap
{
    bool CheckResType(string name);

    IRes? CreateRes(string name);
}

/// <summary>Makes the resources whose names begin with <see cref="m_Key"/>.</summary>
public sealed class ResCreatorWrap : IResCreatorWrap
{
    public readonly string m_Key;
    public readonly ResCreator m_Creator;

    public ResCreatorWrap(string key, ResCreator creator)
    {
        m_Key = key;
        m_Creator = creator;
    }

    public bool CheckResType(string name) => name.StartsWith(m_Key, StringComparison.Ordinal);

    public IRes? CreateRes(string name) => m_Creator(name);
}

/// <summary>Makes the resources the asset table knows, of the kind the table gives.</summary>
public sealed class AssetResCreatorWrap : IResCreatorWrap
{
    public bool CheckResType(string name) => AssetDataTable.S.GetAssetData(name) != null;

    public IRes? CreateRes(string name) => AssetDataTable.S.GetAssetData(name)?.assetType switch
    {
        eResType.kAssetBundle => AssetBundleRes.Allocate(name),
        eResType.kABAsset => AssetRes.Allocate(name),
        eResType.kABScene => SceneRes.Allocate(name),
        _ => null,
    };
}

/// <summary>
/// Turns a name into a new resource object of the right kind: names the asset table knows become
/// bundles, bundle assets or scenes; otherwise the registered name prefixes are asked, the last
/// registered first ("Resources/" for built-in resources, "NetImage:", "NetText:", "HotUpdateRes:"
/// and "LocalMusic:" for the download kinds).
/// </summary>
public static class ResFactory
{
    private static readonly List<IResCreatorWrap> s_CreatorList = new();
    private static readonly AssetResCreatorWrap s_AssetResCreatorWrap = new();

    static ResFactory()
    {
        ObjectPool<AssetBundleRes>.S.maxCacheCount = 20;
        ObjectPool<AssetRes>.S.maxCacheCount = 40;
        ObjectPool<InternalRes>.S.maxCacheCount = 40;
        ObjectPool<NetImageRes>.S.maxCacheCount = 20;
        ObjectPool<LocalAudioRes>.S.maxCacheCount = 5;
        RegisterResCreate(InternalRes.PREFIX_KEY, InternalRes.Allocate);
        RegisterResCreate(NetImageRes.PREFIX_KEY, NetImageRes.Allocate);
        RegisterResCreate(NetTextRes.PREFIX_KEY, NetTextRes.Allocate);
        RegisterResCreate(HotUpdateRes.PREFIX_KEY, HotUpdateRes.Allocate);
        RegisterResCreate(LocalAudioRes.PREFIX_KEY, LocalAudioRes.Allocate);
    }

    public static void RegisterResCreate(string? key, ResCreator? creator)
    {
        if (creator == null || string.IsNullOrEmpty(key))
        {
            EngineLog.Error("Register InValid Creator.");
            return;
        }
        RegisterResCreateWarp(new ResCreatorWrap(key, creator));
    }

    public static void RegisterResCreateWarp(IResCreatorWrap? wrap)
    {
        if (wrap == null)
        {
            EngineLog.Error("Register InValid Wrap.");
            return;
        }
        s_CreatorList.Add(wrap);
    }

    /// <summary>The resource for <paramref name="name"/>, or null (logged when no kind makes it).</summary>
    public static IRes? Create(string name)
    {
        if (s_AssetResCreatorWrap.CheckResType(name))
            return s_AssetResCreatorWrap.CreateRes(name);
        for (var i = s_CreatorList.Count - 1; i >= 0; i--)
        {
            if (s_CreatorList[i].CheckResType(name))
                return s_CreatorList[i].CreateRes(name);
        }
        EngineLog.Error("Not Find ResCreate For Res:" + name);
        return null;
    }

    public static IRes? Create(string name, short type)
    {
        switch (type)
        {
            case eResType.kAssetBundle: return AssetBundleRes.Allocate(name);
            case eResType.kABAsset: return AssetRes.Allocate(name);
            case eResType.kABScene: return SceneRes.Allocate(name);
            case eResType.kInternal: return InternalRes.Allocate(name);
            case eResType.kNetImageRes: return NetImageRes.Allocate(name);
            case eResType.kHotUpdateRes: return HotUpdateRes.Allocate(name);
            default:
                EngineLog.Error("Invalid assetType :" + type.ToString(CultureInfo.InvariantCulture));
                return null;
        }
    }
}
