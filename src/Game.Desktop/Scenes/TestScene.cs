using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;

namespace Game.Desktop.Scenes;

/// <summary>
/// The scene that proves the desktop backend: a picture cut into four masked pieces that can be
/// dragged, a title in two scripts, and a button that clicks. Placed in canvas units of the
/// 1080-wide screen, from the bottom-left.
/// </summary>
public static class TestScene
{
    public const float PieceSize = 400f;
    public const float Gap = 24f;
    public const float TitleSize = 96f;
    public const string Title = "Puzzle 퍼즐";

    public static readonly Color BackgroundTop = Hex("#9ED8F5");
    public static readonly Color BackgroundBottom = Hex("#C9B8F2");
    public static readonly Color Ink = Hex("#34344E");
    public static readonly Color ButtonColor = Hex("#FF8A3D");

    /// <summary>The bottom-left corner of piece <paramref name="column"/>, <paramref name="row"/> (0..1 each) at the start.</summary>
    public static Vector2 PieceOrigin(int column, int row, float screenHeight) =>
        new(540f - PieceSize - Gap / 2f + column * (PieceSize + Gap), screenHeight / 2f - PieceSize - Gap / 2f + row * (PieceSize + Gap));

    /// <summary>Where the title's text is centred.</summary>
    public static Vector2 TitleCentre(float screenHeight) => new(540f, screenHeight - 260f);

    public static Vector2 ButtonCentre => new(540f, 300f);

    public static void Build(GameHost host)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var root = canvas.Transform;
        var height = Screen.Height;

        var background = Stretch(root, "Background").AddComponent<Image>();
        background.RaycastTarget = false;
        var gradient = background.GameObject.AddComponent<VerticalGradient>();
        gradient.Top = BackgroundTop;
        gradient.Bottom = BackgroundBottom;

        var picture = Sprite.Create(TestPictures.Picture());
        var outline = Sprite.Create(TestPictures.PieceOutline());
        var board = Box(root, "Board", Vector2.Zero, Vector2.Zero);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 2; column++)
                AddPiece(board.Transform, column, row, picture, outline, height);
        }

        AddTitle(root, height);
        AddButton(root);
    }

    private static void AddPiece(RectTransform board, int column, int row, Sprite picture, Sprite outline, float screenHeight)
    {
        var piece = Box(board, "Piece " + (row * 2 + column), PieceOrigin(column, row, screenHeight), new Vector2(PieceSize));
        var shape = piece.AddComponent<Image>();
        shape.Sprite = outline;
        shape.AlphaHitTestMinimumThreshold = 0.5f;
        piece.AddComponent<Mask>().ShowMaskGraphic = false;
        piece.AddComponent<DraggablePiece>();
        // The whole picture, shifted so that this piece shows its own quarter.
        var part = Box(piece.Transform, "Picture", new Vector2(-column * PieceSize, -row * PieceSize), new Vector2(2f * PieceSize));
        var image = part.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
    }

    private static void AddTitle(RectTransform root, float screenHeight)
    {
        var centre = TitleCentre(screenHeight);
        var title = Box(root, "Title", centre - new Vector2(500f, 80f), new Vector2(1000f, 160f)).AddComponent<Text>();
        title.Font = TestFonts.Load();
        title.FontSize = (int)TitleSize;
        title.Color = Ink;
        title.Alignment = TextAnchor.MiddleCenter;
        title.RaycastTarget = false;
        title.Value = Title;
    }

    private static void AddButton(RectTransform root)
    {
        var go = Box(root, "Button", ButtonCentre - new Vector2(280f, 75f), new Vector2(560f, 150f));
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.Create(TestPictures.Pill());
        image.Color = ButtonColor;
        image.AlphaHitTestMinimumThreshold = 0.5f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var source = go.AddComponent<AudioSource>();
        var click = TestPictures.Click();
        button.OnClick.AddListener(() => source.PlayOneShot(click));

        var label = Stretch(go.Transform, "Label").AddComponent<Text>();
        label.Font = TestFonts.Load();
        label.FontSize = 52;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.Value = "Play";
    }

    private static GameObject Box(RectTransform parent, string name, Vector2 origin, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = origin;
        t.SizeDelta = size;
        return go;
    }

    private static GameObject Stretch(RectTransform parent, string name)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.SizeDelta = Vector2.Zero;
        return go;
    }

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
