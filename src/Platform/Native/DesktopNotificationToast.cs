using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Platform.Ads;

namespace Platform.Native;

/// <summary>
/// A due notification over the game: a card at the top of the screen for a few seconds. Tapping it
/// is tapping the notification: its action is stored for the game, and the game loses and regains
/// focus as it does when the player comes back through a notification.
/// </summary>
internal sealed class DesktopNotificationToast : Behaviour
{
    public const float ShowSeconds = 6f;

    private static readonly Color Ink = new(0.204f, 0.204f, 0.306f);
    private static readonly Color Muted = new(0.45f, 0.46f, 0.56f);

    private double _shownAt;
    private string _action = string.Empty;

    public static DesktopNotificationToast Show(string title, string content, string action)
    {
        if (GameObject.Find("DesktopNotification") is { } earlier)
            Destroy(earlier);
        var root = DesktopAdCanvas.Root("DesktopNotification", DesktopAdCanvas.SortingOrder - 1);
        var card = DesktopAdCanvas.Box(root.Transform, "card", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1000, 290));
        card.Transform.Pivot = new Vector2(0.5f, 1f);
        card.Transform.AnchoredPosition = new Vector2(0, -40);
        DesktopAdCanvas.Fill(card, new Color(1f, 1f, 1f, 0.97f));
        Line(card, "app", "Picture Puzzle  \u00b7  now", 32, Muted, -28, 1);
        Line(card, "title", title, 44, Ink, -82, 1);
        Line(card, "content", content, 36, Ink, -150, 2);
        var toast = root.AddComponent<DesktopNotificationToast>();
        toast._action = action;
        toast._shownAt = Time.UnscaledTimeAsDouble;
        card.AddComponent<Button>().OnClick.AddListener(toast.Tap);
        return toast;
    }

    protected override void Update()
    {
        if (Time.UnscaledTimeAsDouble - _shownAt >= ShowSeconds)
            Destroy(GameObject);
    }

    /// <summary>The player tapped the notification.</summary>
    public void Tap()
    {
        Destroy(GameObject);
        DesktopNativePlugin.SimulateClick(_action);
        if (GameHost.Current is not { } host)
            return;
        host.SetFocus(false);
        SdkThreads.OnMainThread(() => host.SetFocus(true));
    }

    private static void Line(GameObject card, string name, string text, int size, Color color, float y, int lines)
    {
        var line = DesktopAdCanvas.Box(card.Transform, name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(-80, lines * (size + 12) + 8));
        line.Transform.Pivot = new Vector2(0.5f, 1f);
        line.Transform.AnchoredPosition = new Vector2(0, y + size / 2f);
        var label = DesktopAdCanvas.Label(line.Transform, text, size, color);
        label.Alignment = TextAnchor.UpperLeft;
    }
}
