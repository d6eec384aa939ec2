using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace Platform.Ads;

/// <summary>The desktop's banner: a thin strip across the top or the bottom of the screen.</summary>
internal sealed class DesktopAdBanner : Behaviour
{
    public const float Height = 150f;

    private RectTransform? _strip;

    public static DesktopAdBanner Create()
    {
        var root = DesktopAdCanvas.Root("DesktopBanner");
        var strip = DesktopAdCanvas.Box(root.Transform, "strip", Vector2.Zero, new Vector2(1, 0), new Vector2(0, Height));
        DesktopAdCanvas.Fill(strip, new Color(0.9f, 0.9f, 0.93f)).RaycastTarget = false;
        DesktopAdCanvas.Label(strip.Transform, "Ad", 44, new Color(0.45f, 0.45f, 0.55f));
        var banner = root.AddComponent<DesktopAdBanner>();
        banner._strip = strip.Transform;
        return banner;
    }

    public void Place(bool top)
    {
        if (_strip == null)
            return;
        var y = top ? 1f : 0f;
        _strip.AnchorMin = new Vector2(0, y);
        _strip.AnchorMax = new Vector2(1, y);
        _strip.Pivot = new Vector2(0.5f, y);
        _strip.AnchoredPosition = Vector2.Zero;
    }
}
