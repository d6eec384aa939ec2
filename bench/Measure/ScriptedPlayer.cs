using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;
using OrvanFramework;

namespace Measure;

/// <summary>
/// Plays level after level through pointer input as a player would (a drag over a third of a
/// second per move, the result panel's next button, the ads' close button), then quits. Reports
/// the frames where the level changes ran, the resident memory after start-up and every ten
/// levels, and the main thread's allocations per frame while idle and while dragging. With a
/// moment to stop at, it quits there instead (the program's --screenshot then saves that frame).
/// </summary>
internal sealed class ScriptedPlayer : FrameScript
{
    private const int DragFrames = 20;
    private const int IdleFrames = 120;
    private const int MaxFramesPerLevel = 60 * 120;

    private readonly int _levels;
    private readonly Moment _stopAt;
    private readonly IEnumerator<FrameKind> _script;

    public ScriptedPlayer(GameHost host, int levels, Moment stopAt = Moment.None) : base(host)
    {
        _levels = levels;
        _stopAt = stopAt;
        _script = Script();
    }

    /// <summary>Where a screenshot run stops.</summary>
    public enum Moment
    {
        None,
        Board,
        Drag,
        Result,
    }

    private static UISystem UI => UISystem.Current!;

    private static GamePanel? Panel => UIMgr.S?.FindPanel(UIID.GamePanel) as GamePanel;

    /// <summary>The home's play button: the level map's in its A/B group, else the plain home's.</summary>
    private static RectTransform? PlayButtonOf(MainPanel home) =>
        home.UsesLevelMap ? home._NewMainPanel?.NewPlay?.Transform : home.Play?.Transform;

    private static bool InLevel => Panel is not null && UserData._GameProcessState == GameProcessState.InLevel;

    protected override FrameKind Step()
    {
        if (_script.MoveNext())
            return _script.Current;
        return FrameKind.Other;
    }

    private IEnumerator<FrameKind> Script()
    {
        while (!InLevel)
            yield return FrameKind.Other;
        foreach (var kind in Wait(IdleFrames, FrameKind.Other))
            yield return kind;
        if (_stopAt == Moment.Board)
        {
            Host.RequestQuit();
            yield break;
        }
        Report("start-up done at frame " + Frame + "; " + Resident());
        var firstChange = Frame;
        for (var played = 1; played <= _levels; played++)
        {
            var level = UserData.levelID;
            foreach (var kind in PlayLevel())
                yield return kind;
            if (UserData.levelID == level)
            {
                Report("level " + level + " did not end; stopping");
                break;
            }
            if (played % 10 == 0)
                Report("after " + played + " levels (frame " + Frame + "): " + Resident());
        }
        Report("level changes from frame " + firstChange + " to frame " + Frame);
        ReportAllocations();
        Host.RequestQuit();
        while (true)
            yield return FrameKind.Other;
    }

    private IEnumerable<FrameKind> PlayLevel()
    {
        var started = Frame;
        while (!InLevel || !BoardAtRest())
        {
            if (Frame - started > MaxFramesPerLevel)
                yield break;
            foreach (var kind in DismissWhatCovers())
                yield return kind;
            yield return FrameKind.Other;
        }
        foreach (var kind in Wait(IdleFrames, FrameKind.Idle))
            yield return kind;
        while (Cells().FirstOrDefault(c => !c.Success) is { } home)
        {
            if (Frame - started > MaxFramesPerLevel)
                yield break;
            foreach (var kind in DismissWhatCovers())
                yield return kind;
            var holder = Cells().FirstOrDefault(c => c != home && !c.Success && c.Up == home.Up && c.GetItemID == home.ID);
            if (holder?.item is null || home.item is null)
            {
                yield return FrameKind.Other;
                continue;
            }
            foreach (var kind in DragPiece(ScreenOf(holder.item), ScreenOf(home.item), _stopAt == Moment.Drag ? Host : null))
                yield return kind;
            while (!BoardAtRest() && Frame - started <= MaxFramesPerLevel)
                yield return FrameKind.Other;
        }
        var panel = Panel!;
        while (panel.SuccessPanel is not { ActiveInHierarchy: true } && Frame - started <= MaxFramesPerLevel)
            yield return FrameKind.Other;
        foreach (var kind in Wait(60, FrameKind.Other))
            yield return kind;
        if (_stopAt == Moment.Result)
        {
            Host.RequestQuit();
            yield break;
        }
        // The rating of the pass to level 4 opens over the result panel.
        foreach (var kind in DismissWhatCovers())
            yield return kind;
        // A gift of the gift bar waits on the result panel until it is claimed.
        if (panel.NextPlayNoClick && panel.GetProgress_claim is { } claim)
        {
            while (panel.GetProgress is not { Alpha: >= 1f, GameObject.ActiveInHierarchy: true } && Frame - started <= MaxFramesPerLevel)
                yield return FrameKind.Other;
            foreach (var kind in Tap(ScreenOf(claim.Transform)).Concat(Wait(60, FrameKind.Other)))
                yield return kind;
        }
        if (panel.next is { } next)
        {
            foreach (var kind in Tap(ScreenOf(next.Transform)))
                yield return kind;
        }
        while (UserData._GameProcessState != GameProcessState.InLevel && Frame - started <= MaxFramesPerLevel)
        {
            foreach (var kind in DismissWhatCovers())
                yield return kind;
            yield return FrameKind.Other;
        }
    }

    /// <summary>
    /// An ad's close button once it shows, the home guide of level 10 (settings, home, the sign-in, play), the rating, the
    /// themes guide of level 30, the theme prize, the first heart level's help, the no-network dialog.
    /// </summary>
    private IEnumerable<FrameKind> DismissWhatCovers()
    {
        if (GameObject.Find("DesktopAd/card/close") is { } close)
        {
            foreach (var kind in Tap(ScreenOf(close.Transform)))
                yield return kind;
        }
        var panel = Panel;
        if (panel?.newGuid_hand is { ActiveInHierarchy: true } && panel.Themes is { } themes)
        {
            foreach (var kind in Tap(ScreenOf(themes.Transform)))
                yield return kind;
            UIMgr.S?.ClosePanelAsUIID(UIID.ThemesPanel);
        }
        else if (panel?.Guid_back is { ActiveInHierarchy: true } && panel.setting is { } setting)
        {
            // The home guide: settings, its home button, the home screen's guide, then play.
            foreach (var kind in Tap(ScreenOf(setting.Transform)).Concat(Wait(30, FrameKind.Other)))
                yield return kind;
            if (UIMgr.S?.FindPanel(UIID.SettingPanel) is SettingPanel { Home: { } home })
            {
                foreach (var kind in Tap(ScreenOf(home.Transform)).Concat(Wait(42, FrameKind.Other)))
                    yield return kind;
            }
            if (UIMgr.S?.FindPanel(UIID.MainPanel) is MainPanel { maskclose: { } close2 } main && PlayButtonOf(main) is { } play)
            {
                foreach (var kind in Tap(ScreenOf(close2.Transform)).Concat(Tap(ScreenOf(close2.Transform))).Concat(Wait(30, FrameKind.Other)))
                    yield return kind;
                // The guide over, the home offers the day's sign-in: claim it and wait for its flight.
                if (UIMgr.S?.FindPanel(UIID.SigninPanel) is SigninPanel { NEWclaimtext: { } claim })
                {
                    // The panel pops in first: where the claim is shows only once it has.
                    foreach (var kind in Wait(60, FrameKind.Other))
                        yield return kind;
                    foreach (var kind in Tap(ScreenOf(claim.Transform)).Concat(Wait(210, FrameKind.Other)))
                        yield return kind;
                }
                foreach (var kind in Tap(ScreenOf(play)).Concat(Wait(42, FrameKind.Other)))
                    yield return kind;
            }
        }
        if (UIMgr.S?.FindPanel(UIID.FeedBack) is FeedBack { cancel: { } notNow })
        {
            // The rating at the pass to level 4: not now.
            foreach (var kind in Tap(ScreenOf(notNow.Transform)).Concat(Wait(10, FrameKind.Other)))
                yield return kind;
        }
        if (UIMgr.S?.FindPanel(UIID.GetPrizePanel) is GetPrizePanel { Claim: { } prize })
        {
            foreach (var kind in Wait(90, FrameKind.Other).Concat(Tap(ScreenOf(prize.Transform))))
                yield return kind;
        }
        if (UserData.OpenHeartMode && HeartPanel.S?.Usermask is { ActiveInHierarchy: true } help && help.Transform.ChildCount > 0)
        {
            foreach (var kind in Tap(ScreenOf(help.Transform.GetChild(0))))
                yield return kind;
        }
        if (UIMgr.S?.FindPanel(UIID.NoNetWork) is NoNetWorkPanel { Continue: { } go })
        {
            foreach (var kind in Tap(ScreenOf(go.Transform)))
                yield return kind;
            foreach (var kind in Wait(30, FrameKind.Other))
                yield return kind;
        }
    }

    private static bool BoardAtRest() => UserData.GetGameState(GameState.DragEnd) && global::Drag.PuzzleID == -1;

    private static IEnumerable<SlotHandle> Cells() => Panel?.PuzzleImage.Where(c => c.GameObject.ActiveInHierarchy) ?? [];

    private static Vector2 ScreenOf(RectTransform t) => new(t.Position.X, t.Position.Y);

    private static int Frame => Engine.Timing.Time.FrameCount;

    private static IEnumerable<FrameKind> Wait(int frames, FrameKind kind)
    {
        for (var i = 0; i < frames; i++)
            yield return kind;
    }

    private static IEnumerable<FrameKind> Tap(Vector2 at)
    {
        UI.Input.ReportPointerMoved(at);
        UI.Input.ReportPointerButton(true, at);
        yield return FrameKind.Other;
        UI.Input.ReportPointerButton(false, at);
        yield return FrameKind.Other;
        yield return FrameKind.Other;
    }

    /// <summary>A drag from one piece to another; with <paramref name="quitHalfway"/>, the host quits with the piece lifted halfway.</summary>
    private static IEnumerable<FrameKind> DragPiece(Vector2 from, Vector2 to, GameHost? quitHalfway = null)
    {
        UI.Input.ReportPointerMoved(from);
        UI.Input.ReportPointerButton(true, from);
        yield return FrameKind.Other;
        for (var i = 1; i <= DragFrames; i++)
        {
            UI.Input.ReportPointerMoved(Vector2.Lerp(from, to, i / (float)DragFrames));
            yield return FrameKind.Dragging;
            if (quitHalfway is not null && i == DragFrames / 2)
            {
                quitHalfway.RequestQuit();
                yield break;
            }
        }
        UI.Input.ReportPointerButton(false, to);
        yield return FrameKind.Other;
    }

    public override string ToString() => "play " + _levels.ToString(CultureInfo.InvariantCulture) + " levels";
}
