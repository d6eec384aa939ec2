using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Platform.Ads;

/// <summary>
/// A full-screen desktop ad: an opaque backdrop and a card with a count-down and a close button
/// that is there from the start. It comes in and goes out part by part, one part a frame (the
/// backdrop in bands from the top, then the card's pieces), so that no frame has to draw the whole
/// screen anew: a software renderer pays for every pixel that changes. The count-down runs on real
/// time once the card is in; when it runs out a rewarded ad has been watched to its end. Closing, by
/// the button or by itself after the auto-close wait, takes the ad out and then ends it.
/// </summary>
internal sealed class DesktopAdOverlay : Behaviour
{
    public const int Bands = 8;
    public const float CardWidth = 880;
    public const float CardHeight = 1240;
    public const float BandHeight = 200;
    public const int BodySlices = 5;

    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.16f, 1f);
    private static readonly Color Ink = new(0.204f, 0.204f, 0.306f);
    private static readonly Color Muted = new(0.45f, 0.46f, 0.56f);
    private static readonly Color InterstitialBand = new(0.357f, 0.42f, 0.749f);
    private static readonly Color RewardBand = new(0.235f, 0.769f, 0.486f);

    private static DesktopAdOverlay? s_open;

    private readonly List<GameObject> _parts = new();
    private int _partsIn;
    private bool _closing;
    private AdFormat _format;
    private double _countdown;
    private double? _autoClose;
    private double _shownAt = double.NaN;
    private int _shownSecond = -1;
    private bool _ended;
    private Action? _onCountdownEnded;
    private Action? _onClosed;
    private Text? _seconds;
    private Text? _status;

    public static bool IsOpen => s_open.IsAlive();

    /// <summary>Whether the whole card is in and its count-down running.</summary>
    public bool IsIn => !double.IsNaN(_shownAt) && !_closing;

    public static DesktopAdOverlay Open(AdFormat format, double countdownSeconds, double? autoCloseSeconds, Action? onCountdownEnded, Action onClosed)
    {
        var rewarded = format == AdFormat.Rewarded;
        var root = DesktopAdCanvas.Root("DesktopAd");
        var overlay = root.AddComponent<DesktopAdOverlay>();
        var dim = DesktopAdCanvas.Box(root.Transform, "dim", Vector2.Zero, Vector2.One, Vector2.Zero);
        for (var i = 0; i < Bands; i++)
        {
            var band = DesktopAdCanvas.Box(dim.Transform, i.ToString(CultureInfo.InvariantCulture), new Vector2(0, 1 - (i + 1f) / Bands), new Vector2(1, 1 - (float)i / Bands), Vector2.Zero);
            DesktopAdCanvas.Fill(band, Backdrop);
            overlay.Add(band);
        }

        var card = DesktopAdCanvas.Box(root.Transform, "card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(CardWidth, CardHeight));
        var top = Slice(card, "band", 0, BandHeight, rewarded ? RewardBand : InterstitialBand);
        DesktopAdCanvas.Label(top.Transform, rewarded ? "Rewarded test ad" : "Test ad", 60, Color.White);
        overlay.Add(top);
        var close = DesktopAdCanvas.Box(card.Transform, "close", Vector2.One, Vector2.One, new Vector2(120, 120));
        close.Transform.AnchoredPosition = new Vector2(-70, -100);
        DesktopAdCanvas.Fill(close, new Color(0f, 0f, 0f, 0.25f));
        DesktopAdCanvas.Label(close.Transform, "X", 60, Color.White);
        close.AddComponent<Button>().OnClick.AddListener(overlay.Close);
        overlay.Add(close);
        var body = (CardHeight - BandHeight) / BodySlices;
        for (var i = 0; i < BodySlices; i++)
            overlay.Add(Slice(card, "body" + i.ToString(CultureInfo.InvariantCulture), BandHeight + i * body, body, new Color(1f, 1f, 1f, 1f)));

        var picture = DesktopAdCanvas.Box(card.Transform, "picture", new Vector2(0.5f), new Vector2(0.5f), new Vector2(720, 560));
        picture.Transform.AnchoredPosition = new Vector2(0, 70);
        DesktopAdCanvas.Fill(picture, new Color(0.93f, 0.92f, 0.98f)).RaycastTarget = false;
        overlay._seconds = DesktopAdCanvas.Label(picture.Transform, string.Empty, 200, rewarded ? RewardBand : InterstitialBand);
        overlay.Add(picture);
        var status = DesktopAdCanvas.Box(card.Transform, "status", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-80, 200));
        status.Transform.AnchoredPosition = new Vector2(0, 200);
        overlay._status = DesktopAdCanvas.Label(status.Transform, string.Empty, 44, Ink);
        overlay.Add(status);
        var note = DesktopAdCanvas.Box(card.Transform, "note", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-80, 80));
        note.Transform.AnchoredPosition = new Vector2(0, 70);
        DesktopAdCanvas.Label(note.Transform, "This ad is a stand-in of the desktop build", 34, Muted);
        overlay.Add(note);

        overlay._format = format;
        overlay._countdown = countdownSeconds;
        overlay._autoClose = autoCloseSeconds;
        overlay._onCountdownEnded = onCountdownEnded;
        overlay._onClosed = onClosed;
        overlay.Refresh();
        overlay.Step();
        s_open = overlay;
        return overlay;
    }

    protected override void Update()
    {
        Step();
        if (!IsIn)
            return;
        Refresh();
        if (_ended && _autoClose is { } wait && Elapsed >= _countdown + wait)
            Close();
    }

    /// <summary>Takes the ad out, part by part; the network hears of the close once it is gone.</summary>
    public void Close()
    {
        if (_onClosed == null || _closing)
            return;
        _closing = true;
    }

    private double Elapsed => Time.UnscaledTimeAsDouble - _shownAt;

    private void Add(GameObject part)
    {
        part.SetActive(false);
        _parts.Add(part);
    }

    // One part in (or out) each frame.
    private void Step()
    {
        if (_closing)
        {
            if (_partsIn > 0)
            {
                _parts[--_partsIn].SetActive(false);
                return;
            }
            Finish();
            return;
        }
        if (_partsIn < _parts.Count)
        {
            _parts[_partsIn++].SetActive(true);
            if (_partsIn == _parts.Count)
                _shownAt = Time.UnscaledTimeAsDouble;
        }
    }

    private void Finish()
    {
        var onClosed = _onClosed;
        _onClosed = null;
        Destroy(GameObject);
        if (s_open == this)
            s_open = null;
        onClosed?.Invoke();
    }

    private void Refresh()
    {
        var left = double.IsNaN(_shownAt) ? _countdown : Math.Max(0, _countdown - Elapsed);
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

    /// <summary>A full-width slice of the card, <paramref name="from"/> units below its top edge.</summary>
    private static GameObject Slice(GameObject card, string name, float from, float height, Color color)
    {
        var slice = DesktopAdCanvas.Box(card.Transform, name, new Vector2(0, 1), Vector2.One, new Vector2(0, height));
        slice.Transform.Pivot = new Vector2(0.5f, 1f);
        slice.Transform.AnchoredPosition = new Vector2(0, -from);
        DesktopAdCanvas.Fill(slice, color).RaycastTarget = false;
        return slice;
    }
}
