/*
 * Applies a switch to an object and its descendants, collecting components into a reusable list
 * where needed; a null root does nothing.
 */
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Switches over a UI object and all its descendants, inactive ones included.</summary>
public static class UITools
{
    public static void SetCanvasState(GameObject? root, bool state) => SetEnabledInChildren<Canvas>(root, state);

    public static void SetGraphicRaycasterState(GameObject? root, bool state) => SetEnabledInChildren<GraphicRaycaster>(root, state);

    public static void SetGameObjectLayer(GameObject? root, int layer) => root?.SetLayerRecursively(layer);

    private static void SetEnabledInChildren<T>(GameObject? root, bool state) where T : Behaviour
    {
        if (root == null)
            return;
        var found = Scratch<T>.List ??= new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var component in found)
            component.Enabled = state;
        // Emptied so the list does not keep the components alive until the next call.
        found.Clear();
    }

    private static class Scratch<T>
    {
        /// <summary>
        /// One list per component type and thread, created on first use because a ThreadStatic
        /// initialiser would run on one thread only.
        /// </summary>
        [ThreadStatic] public static List<T>? List;
    }
}
