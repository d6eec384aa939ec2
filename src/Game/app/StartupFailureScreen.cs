using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;

namespace Game.Scripts.App;

/// <summary>
/// What the window shows when the start-up fails: the cause on a card over the default background,
/// above everything else. Built in code, from nothing the content provides but the default font, so
/// it shows whatever part of the content is missing or broken.
/// </summary>
public static class StartupFailureScreen
{
    public const string ObjectName = "StartupFailed";
    public const string Title = "The game could not start";
    public const string Note = "The log has the details.";

    private const int SortingOrder = 30000;
    private const float CardWidth = 920f;
    private const float CardHeight = 640f;
    private const float Radius = 36f;
    private const float ShadowBlur = 24f;

    private static readonly Color Ink = Hex("#34344E");

    /// <summary>Shows <paramref name="cause"/>'s message; returns the screen's root object.</summary>
    public static GameObject Show(Exception cause)
    {
        ArgumentNullException.ThrowIfNull(cause);
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        var background = Stretch(new GameObject("Background", root.Transform));
        background.AddComponent<Image>();
        var gradient = background.AddComponent<VerticalGradient>();
        gradient.Top = Hex("#9ED8F5");
        gradient.Bottom = Hex("#C9B8F2");

        var shadow = Place(new GameObject("Shadow", root.Transform), new Vector2(0f, -8f), new Vector2(CardWidth, CardHeight) + new Vector2(2f * ShadowBlur));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = RoundedSprite(ShadowBlur);
        shadowImage.Type = ImageType.Sliced;
        shadowImage.Color = new Color(0f, 0f, 0f, 0.2f);

        var card = Place(new GameObject("Card", root.Transform), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var cardImage = card.AddComponent<Image>();
        cardImage.Sprite = RoundedSprite(1f);
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = new Color(1f, 1f, 1f, 0.96f);

        AddText(card, "Title", Title, 60, new Vector2(0f, 210f), 120f);
        AddText(card, "Message", Sentence(cause.Message), 44, new Vector2(0f, 0f), 300f);
        AddText(card, "Note", Note, 34, new Vector2(0f, -230f), 80f);
        return root;
    }

    private static void AddText(GameObject card, string name, string value, int size, Vector2 position, float height)
    {
        var go = Place(new GameObject(name, card.Transform), position, new Vector2(CardWidth - 2f * 48f, height));
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 24;
        text.ResizeTextMaxSize = size;
        text.Color = Ink;
        text.RaycastTarget = false;
    }

    private static string Sentence(string message) =>
        message.Length == 0 ? message : char.ToUpperInvariant(message[0]) + message[1..];

    private static GameObject Stretch(GameObject go)
    {
        go.Transform.AnchorMin = Vector2.Zero;
        go.Transform.AnchorMax = Vector2.One;
        go.Transform.SizeDelta = Vector2.Zero;
        return go;
    }

    private static GameObject Place(GameObject go, Vector2 position, Vector2 size)
    {
        go.Transform.AnchoredPosition = position;
        go.Transform.SizeDelta = size;
        return go;
    }

    /// <summary>
    /// A white nine-slice rounded rectangle whose edge fades over <paramref name="softness"/> units
    /// outside the shape (1: anti-aliased; the blur for a shadow). One texture pixel is one unit.
    /// </summary>
    private static Sprite RoundedSprite(float softness)
    {
        var corner = (int)MathF.Ceiling(Radius + softness);
        var side = 2 * corner + 2;
        var pixels = new byte[side * side * 4];
        var half = side / 2f;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Distance outside a square of half-size (half - softness) with corners of the radius.
                var qx = MathF.Abs(x + 0.5f - half) - (half - softness - Radius);
                var qy = MathF.Abs(y + 0.5f - half) - (half - softness - Radius);
                var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - Radius;
                var alpha = Math.Clamp(0.5f - outside / softness, 0f, 1f);
                var i = (y * side + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        var texture = new Texture(side, side, pixels, "rounded card");
        return Sprite.Create(texture, border: new Vector4(corner), name: texture.Name);
    }

    private static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : Color.White;
}
