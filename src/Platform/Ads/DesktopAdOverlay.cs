using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Platform.Ads;

/// <summary>A full-screen desktop ad: a card over a dimmed screen; its close button appears after <see cref="CloseDelay"/> seconds.</summary>
internal sealed class DesktopAdOverlay : Behaviour
{
    public const float CloseDelay = 2f;

    private static DesktopAdOverlay? s_open;

    private Action<bool>? _onClosed;
    private GameObject? _close;
    private float _shownAt;

    public static bool IsOpen => s_open.IsAlive();

    public static void Open(string title, Action<bool> onClosed)
    {
        var root = DesktopAdCanvas.Root("DesktopAd");
        DesktopAdCanvas.Fill(DesktopAdCanvas.Box(root.Transform, "dim", Vector2.Zero, Vector2.One, Vector2.Zero), new Color(0f, 0f, 0f, 0.85f));
        var card = DesktopAdCanvas.Box(root.Transform, "card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(800, 1000));
        DesktopAdCanvas.Fill(card, new Color(0.96f, 0.96f, 0.98f));
        DesktopAdCanvas.Label(card.Transform, title, 72, new Color(0.2f, 0.2f, 0.3f));

        var close = DesktopAdCanvas.Box(card.Transform, "close", Vector2.One, Vector2.One, new Vector2(120, 120));
        close.Transform.AnchoredPosition = new Vector2(-80, -80);
        DesktopAdCanvas.Fill(close, new Color(0.36f, 0.42f, 0.75f));
        DesktopAdCanvas.Label(close.Transform, "X", 60, Color.White);

        var overlay = root.AddComponent<DesktopAdOverlay>();
        overlay._onClosed = onClosed;
        overlay._close = close;
        overlay._shownAt = Time.UnscaledTime;
        close.AddComponent<Button>().OnClick.AddListener(overlay.Close);
        close.SetActive(false);
        s_open = overlay;
    }

    protected override void Update()
    {
        if (_close != null && !_close.ActiveSelf && Time.UnscaledTime - _shownAt >= CloseDelay)
            _close.SetActive(true);
    }

    /// <summary>Closes the ad and pays its reward.</summary>
    public void Close()
    {
        var onClosed = _onClosed;
        _onClosed = null;
        Destroy(GameObject);
        s_open = null;
        onClosed?.Invoke(true);
    }
}
