namespace OrvanFramework;

/// <summary>A scene inside a bundle: ready (without an asset) once its bundle is loaded; the engine enters it from there.</summary>
public sealed class SceneRes : AssetRes
{
    public static new SceneRes Allocate(string name)
    {
        var res = ObjectPool<SceneRes>.S.Allocate()!;
        res.m_Name = name;
        res.InitAssetBundleName();
        return res;
    }

    public override bool LoadSync()
    {
        if (m_ResState != eResState.kWaiting)
            return false;
        if (FindLoadedBundle() == null)
        {
            FailWithoutBundle();
            return false;
        }
        resState = eResState.kReady;
        return true;
    }

    public override void LoadAsync() => LoadSync();

    public override void Recycle2Cache() => ObjectPool<SceneRes>.S.Recycle(this);
}
