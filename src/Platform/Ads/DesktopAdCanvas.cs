/*
 * Builds ad UI from code: Root makes a canvas, Box lays out a rectangle under a parent, and Fill
 * and Label draw on boxes. The banner and the full-screen overlay then adjust pivots, positions
 * and raycast flags. No created object is kept here, so callers must destroy their roots.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;

namespace Platform.Ads;

/// <summary>Builds the desktop ads' own canvases and boxes, above every screen of the game.</summary>
internal static class DesktopAdCanvas
{
    public const int SortingOrder = 32000;

    public static GameObject Root(string name, int sortingOrder = SortingOrder)
    {
        var root = new GameObject(name);
        root.KeepAcrossSceneLoads();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>A box anchored to the parent between <paramref name="anchorMin"/> and <paramref name="anchorMax"/>, grown by <paramref name="size"/>.</summary>
    public static GameObject Box(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = Vector2.Zero;
        // Size adds to the anchored span: anchors (0,0) to (1,0) with size (0,104) give a strip as
        // wide as the parent and 104 high.
        t.SizeDelta = size;
        return go;
    }

    public static Image Fill(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform parent, string text, int size, Color color)
    {
        var label = Box(parent, "label", Vector2.Zero, Vector2.One, Vector2.Zero).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Clicks pass through the text to the graphic behind it, such as the close button's fill.
        label.RaycastTarget = false;
        return label;
    }
}
