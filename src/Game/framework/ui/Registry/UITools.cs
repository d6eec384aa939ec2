using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Switches over a UI object and all its descendants, inactive ones included.</summary>
public static class UITools
{
    [ThreadStatic] private static List<Canvas>? s_Canvases;
    [ThreadStatic] private static List<GraphicRaycaster>? s_Raycasters;

    public static void SetCanvasState(GameObject? root, bool state)
    {
        if (root == null)
            return;
        var canvases = s_Canvases ??= new List<Canvas>();
        root.GetComponentsInChildren(canvases, includeInactive: true);
        foreach (var canvas in canvases)
            canvas.Enabled = state;
        canvases.Clear();
    }

    public static void SetGraphicRaycasterState(GameObject? root, bool state)
    {
        if (root == null)
            return;
        var raycasters = s_Raycasters ??= new List<GraphicRaycaster>();
        root.GetComponentsInChildren(raycasters, includeInactive: true);
        foreach (var raycaster in raycasters)
            raycaster.Enabled = state;
        raycasters.Clear();
    }

    public static void SetGameObjectLayer(GameObject? root, int layer) => root?.SetLayerRecursively(layer);
}
