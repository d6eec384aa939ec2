using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace Platform.Ads;

/// <summary>
/// The desktop's banner: a strip across the top or the bottom of the screen, as high as a phone's
/// adaptive banner on this canvas (50 dp at 2.6 pixels a dp on a 1080-wide screen is 130 units; the
/// strip keeps a little under that, so the result panel's buttons, which rest 116 units above the
/// bottom edge, stay clear of it). It looks like a neutral ad placeholder: a pale strip with a
/// hairline edge towards the game, an "Ad" tag and a grey caption.
/// </summary>
internal sealed class DesktopAdBanner : Behaviour
{
    public const float Height = 104f;

    private const float EdgeHeight = 2f;

    private RectTransform? _strip;
    private RectTransform? _edge;
    private GameObject? _content;

    public static DesktopAdBanner Create()
    {
        var root = DesktopAdCanvas.Root("DesktopBanner");
        var strip = DesktopAdCanvas.Box(root.Transform, "strip", Vector2.Zero, new Vector2(1, 0), new Vector2(0, Height));
        DesktopAdCanvas.Fill(strip, new Color(0.94f, 0.945f, 0.96f)).RaycastTarget = false;
        var edge = DesktopAdCanvas.Box(strip.Transform, "edge", Vector2.Zero, new Vector2(1, 0), new Vector2(0, EdgeHeight));
        DesktopAdCanvas.Fill(edge, new Color(0.8f, 0.81f, 0.85f)).RaycastTarget = false;
        // The ad itself shows once a load filled the strip.
        var content = DesktopAdCanvas.Box(strip.Transform, "content", Vector2.Zero, Vector2.One, Vector2.Zero);
        var tag = DesktopAdCanvas.Box(content.Transform, "tag", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(64, 40));
        tag.Transform.AnchoredPosition = new Vector2(24 + 32, 0);
        DesktopAdCanvas.Fill(tag, new Color(0.98f, 0.78f, 0.3f)).RaycastTarget = false;
        DesktopAdCanvas.Label(tag.Transform, "Ad", 28, new Color(0.2f, 0.2f, 0.3f));
        DesktopAdCanvas.Label(content.Transform, "Test ad", 36, new Color(0.54f, 0.56f, 0.64f));
        content.SetActive(false);
        var banner = root.AddComponent<DesktopAdBanner>();
        banner._strip = strip.Transform;
        banner._edge = edge.Transform;
        banner._content = content;
        return banner;
    }

    /// <summary>Shows the ad in the strip after a load that filled; an empty strip after one that did not.</summary>
    public void Fill(bool filled)
    {
        if (_content.IsAlive())
            _content!.SetActive(filled);
    }

    public void Place(bool top)
    {
        if (_strip == null || _edge == null)
            return;
        var y = top ? 1f : 0f;
        _strip.AnchorMin = new Vector2(0, y);
        _strip.AnchorMax = new Vector2(1, y);
        _strip.Pivot = new Vector2(0.5f, y);
        _strip.AnchoredPosition = Vector2.Zero;
        // The hairline runs along the side that faces the game.
        var edge = 1f - y;
        _edge.AnchorMin = new Vector2(0, edge);
        _edge.AnchorMax = new Vector2(1, edge);
        _edge.Pivot = new Vector2(0.5f, edge);
        _edge.AnchoredPosition = Vector2.Zero;
    }
}
