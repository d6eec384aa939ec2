using Engine.Scene;

namespace OrvanFramework;

/// <summary>How a scene-object pool keeps its container and its idle objects out of sight.</summary>
public interface IGameObjectPoolStrategy
{
    void ProcessContainer(RectTransform container);

    void OnAllocate(GameObject result);

    void OnRecycle(GameObject result);
}

/// <summary>The container is inactive, so every idle object under it is too.</summary>
public sealed class DefaultPoolStrategy : TSingleton<DefaultPoolStrategy>, IGameObjectPoolStrategy
{
    public void ProcessContainer(RectTransform container) => container.GameObject.SetActive(false);

    public void OnAllocate(GameObject result)
    {
    }

    public void OnRecycle(GameObject result)
    {
    }
}

/// <summary>Idle objects and their container sit on the hidden UI layer; a taken object moves to the UI layer.</summary>
public sealed class UIPoolStrategy : TSingleton<UIPoolStrategy>, IGameObjectPoolStrategy
{
    public void ProcessContainer(RectTransform container) => UITools.SetGameObjectLayer(container.GameObject, LayerDefine.LAYER_HIDE_UI);

    public void OnAllocate(GameObject result) => UITools.SetGameObjectLayer(result, LayerDefine.LAYER_UI);

    public void OnRecycle(GameObject result) => UITools.SetGameObjectLayer(result, LayerDefine.LAYER_HIDE_UI);
}
