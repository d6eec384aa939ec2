namespace Engine.Assets;

/// <summary>An engine asset that can be destroyed (what an unloaded bundle or resource destroys).</summary>
public interface IAsset
{
    string Name { get; }

    bool IsDestroyed { get; }

    void Destroy();
}
