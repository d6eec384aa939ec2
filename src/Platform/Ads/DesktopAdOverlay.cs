using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;

namespace Platform.Ads;

/// <summary>
/// A full-screen desktop ad: a card over the dimmed game with a count-down and a close button that is
/// there from the start. The count-down runs on real time; when it runs out a rewarded ad has been
/// watched to its end. Closing, by the button or by itself after the auto-close wait, ends the ad.
/// </summary>
internal sealed class DesktopAdOverlay : Behaviour
{
    private static readonly Color Ink = new(0.204f, 0.204f, 0.306f);
    private static readonly Color Muted = new(0.45f, 0.46f, 0.56f);
    private static readonly Color InterstitialBand = new(0.357f, 0.42f, 0.749f);
    private static readonly Color RewardBand = new(0.235f, 0.769f, 0.486f);

    private static DesktopAdOverlay? s_open;

    private AdFormat _format;
    private double _countdown;
    private double? _autoClose;
    private double _shownAt;
    private int _shownSecond = -1;
    private bool _ended;
    private Action? _onCountdownEnded;
    private Action? _onClosed;
    private Text? _seconds;
    private Text? _status;

    public static bool IsOpen => s_open.IsAlive();

    public static void Open(AdFormat format, double countdownSeconds, double? autoCloseSeconds, Action? onCountdownEnded, Action onClosed)
    {
        var rewarded = format == AdFormat.Rewarded;
        var root = DesktopAdCanvas.Root("DesktopAd");
        DesktopAdCanvas.Fill(DesktopAdCanvas.Box(root.Transform, "dim", Vector2.Zero, Vector2.One, Vector2.Zero), new Color(0.08f, 0.08f, 0.14f, 0.9f));

        var card = DesktopAdCanvas.Box(root.Transform, "card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(880, 1240));
        DesktopAdCanvas.Fill(card, new Color(1f, 1f, 1f, 0.97f));
        var band = DesktopAdCanvas.Box(card.Transform, "band", new Vector2(0, 1), Vector2.One, new Vector2(0, 200));
        band.Transform.Pivot = new Vector2(0.5f, 1f);
        DesktopAdCanvas.Fill(band, rewarded ? RewardBand : InterstitialBand).RaycastTarget = false;
        DesktopAdCanvas.Label(band.Transform, rewarded ? "Rewarded test ad" : "Test ad", 60, Color.White);

        var picture = DesktopAdCanvas.Box(card.Transform, "picture", new Vector2(0.5f), new Vector2(0.5f), new Vector2(720, 560));
        picture.Transform.AnchoredPosition = new Vector2(0, 70);
        DesktopAdCanvas.Fill(picture, new Color(0.93f, 0.92f, 0.98f)).RaycastTarget = false;
        var seconds = DesktopAdCanvas.Label(picture.Transform, string.Empty, 200, rewarded ? RewardBand : InterstitialBand);

        var status = DesktopAdCanvas.Label(DesktopAdCanvas.Box(card.Transform, "status", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-80, 200)).Transform,
            string.Empty, 44, Ink);
        status.Transform.Parent!.AnchoredPosition = new Vector2(0, 200);
        DesktopAdCanvas.Label(DesktopAdCanvas.Box(card.Transform, "note", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-80, 80)).Transform,
            "This ad is a stand-in of the desktop build", 34, Muted).Transform.Parent!.AnchoredPosition = new Vector2(0, 70);

        var close = DesktopAdCanvas.Box(card.Transform, "close", Vector2.One, Vector2.One, new Vector2(120, 120));
        close.Transform.AnchoredPosition = new Vector2(-70, -100);
        DesktopAdCanvas.Fill(close, new Color(0f, 0f, 0f, 0.25f));
        DesktopAdCanvas.Label(close.Transform, "X", 60, Color.White);

        var overlay = root.AddComponent<DesktopAdOverlay>();
        overlay._format = format;
        overlay._countdown = countdownSeconds;
        overlay._autoClose = autoCloseSeconds;
        overlay._onCountdownEnded = onCountdownEnded;
        overlay._onClosed = onClosed;
        overlay._seconds = seconds;
        overlay._status = status;
        overlay._shownAt = Time.UnscaledTimeAsDouble;
        close.AddComponent<Button>().OnClick.AddListener(overlay.Close);
        overlay.Refresh();
        s_open = overlay;
    }

    protected override void Update()
    {
        Refresh();
        if (_ended && _autoClose is { } wait && Elapsed >= _countdown + wait)
            Close();
    }

    /// <summary>Ends the ad: the card goes and the network hears of the close.</summary>
    public void Close()
    {
        var onClosed = _onClosed;
        if (onClosed == null)
            return;
        _onClosed = null;
        Destroy(GameObject);
        if (s_open == this)
            s_open = null;
        onClosed();
    }

    private double Elapsed => Time.UnscaledTimeAsDouble - _shownAt;

    private void Refresh()
    {
        var left = Math.Max(0, _countdown - Elapsed);
        if (!_ended && left <= 0)
        {
            _ended = true;
            _onCountdownEnded?.Invoke();
        }
        var second = (int)Math.Ceiling(left);
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        var rewarded = _format == AdFormat.Rewarded;
        _seconds!.Value = second > 0 ? second.ToString(CultureInfo.InvariantCulture) : "Done";
        _status!.Value = (rewarded, second > 0) switch
        {
            (true, true) => "Watch to the end to earn your reward",
            (true, false) => "Reward earned: close the ad to collect it",
            (false, true) => "The ad ends in " + second.ToString(CultureInfo.InvariantCulture) + " s",
            (false, false) => "The ad has ended",
        };
    }
}
