using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;
using OrvanFramework;

namespace Measure;

/// <summary>
/// Opens the home and its screens through pointer input as a player does, on a level where the
/// themes are open: the settings' home button, each tab of the home, back to the level, the game's
/// themes screen, and the challenge panel with its collection button. For each opening it reports
/// the frames' work (start of the frame to the end of its drawing, presenting left out) over the
/// frames that follow the tap, the slowest among them and how many took over 20 ms.
/// </summary>
internal sealed class ScreensScript : FrameScript
{
    private const int Settle = 90;
    private const double Budget = 20;

    private readonly IEnumerator<FrameKind> _script;
    private readonly FrameStart _start = new();
    private readonly List<(string Name, List<double> Frames)> _openings = new();
    private List<double>? _measuring;

    public ScreensScript(GameHost host) : base(host)
    {
        host.AddSystem(FrameStage.Input, _start, int.MinValue);
        _script = Script();
    }

    private static UISystem UI => UISystem.Current!;

    private static GamePanel? Panel => UIMgr.S?.FindPanel(UIID.GamePanel) as GamePanel;

    private static MainPanel Home => (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;

    protected override FrameKind Step()
    {
        _measuring?.Add(_start.Elapsed);
        return _script.MoveNext() ? _script.Current : FrameKind.Other;
    }

    private IEnumerator<FrameKind> Script()
    {
        while (Panel is null || UserData._GameProcessState != GameProcessState.InLevel)
            yield return FrameKind.Other;
        foreach (var kind in Wait(120))
            yield return kind;
        foreach (var kind in Tap(Panel!.setting!.Transform))
            yield return kind;
        foreach (var kind in Wait(60))
            yield return kind;
        var settings = (SettingPanel)UIMgr.S!.FindPanel(UIID.SettingPanel)!;
        foreach (var kind in Open("home from the settings", () => settings.Home!.Transform))
            yield return kind;
        foreach (var (name, toggle) in new (string, Func<RectTransform>)[]
        {
            ("challenge tab", () => Home.challenge!.Transform),
            ("collection tab", () => Home.collection!.Transform),
            ("themes tab", () => Home.Themes!.Transform),
            ("home tab", () => Home.home!.Transform),
        })
        {
            foreach (var kind in Open(name, toggle))
                yield return kind;
        }
        foreach (var kind in Open("the level again (play)", () => Home.Play!.Transform))
            yield return kind;
        foreach (var kind in Open("themes screen", () => Panel!.Themes!.Transform))
            yield return kind;
        var themes = (ThemesPanel)UIMgr.S.FindPanel(UIID.ThemesPanel)!;
        foreach (var kind in Tap(themes.back!.Transform))
            yield return kind;
        foreach (var kind in Wait(60))
            yield return kind;
        foreach (var kind in Open("challenge panel", null, () => UserData.OpenDCView()))
            yield return kind;
        var challenge = (DailyChallengePanel)UIMgr.S.FindPanel(UIID.DailyChallengePanel)!;
        foreach (var kind in Open("collection panel", () => challenge.collect!.Transform))
            yield return kind;
        foreach (var (name, frames) in _openings)
        {
            Report(string.Create(CultureInfo.InvariantCulture,
                $"opening {name}: {frames.Count} frames, slowest {frames.Max():0.0} ms, second {frames.OrderDescending().Skip(1).FirstOrDefault():0.0} ms, over {Budget:0} ms: {frames.Count(f => f > Budget)}"));
        }
        Host.RequestQuit();
        while (true)
            yield return FrameKind.Other;
    }

    /// <summary>Taps <paramref name="target"/> (or runs <paramref name="act"/>) and keeps the work of the frames that follow.</summary>
    private IEnumerable<FrameKind> Open(string name, Func<RectTransform>? target, Action? act = null)
    {
        var frames = new List<double>();
        _openings.Add((name, frames));
        _measuring = frames;
        if (target != null)
        {
            foreach (var kind in Tap(target()))
                yield return kind;
        }
        else
        {
            act!();
        }
        foreach (var kind in Wait(Settle))
            yield return kind;
        _measuring = null;
    }

    private static IEnumerable<FrameKind> Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return FrameKind.Other;
    }

    private static IEnumerable<FrameKind> Tap(RectTransform target)
    {
        var at = new Vector2(target.Position.X, target.Position.Y);
        UI.Input.ReportPointerMoved(at);
        UI.Input.ReportPointerButton(true, at);
        yield return FrameKind.Other;
        UI.Input.ReportPointerButton(false, at);
        yield return FrameKind.Other;
    }

    /// <summary>Stamps the start of each frame, before its input.</summary>
    private sealed class FrameStart : IFrameSystem
    {
        private long _started;

        public double Elapsed => System.Diagnostics.Stopwatch.GetElapsedTime(_started).TotalMilliseconds;

        public void RunStage(FrameStage stage) => _started = System.Diagnostics.Stopwatch.GetTimestamp();
    }
}
