namespace OrvanFramework;

/// <summary>What a loader strategy may ask of the loader that reports to it.</summary>
public interface IResLoader
{
    /// <summary>Names a resource to load; false for an empty name or one no resource can be made for.</summary>
    bool Add2Load(string name, Action<bool, IRes>? listener, bool lastOrder = true);

    void ReleaseAllRes();

    void UnloadImage(bool flag);
}
