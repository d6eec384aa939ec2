/*
 * Finds the active images on a screen whose sprite name starts with btn_, casts a ray at the
 * centre of each and follows the event handlers upwards from what it hits. Unanswered returns the
 * paths of the buttons whose press would reach nothing, and the tests require that list to be
 * empty for the game, its result, the home tabs and a row of panels. The screen must be open
 * before Unanswered is called. A button covered by something else is passed over, so a result
 * speaks only for what is on top at that moment.
 */
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>
/// Every button a player can press on the game's screens has something bound to it: a press at
/// its centre reaches a click handler. Only the looks of a locked or not yet usable button answer nothing.
/// </summary>
public sealed class EveryButtonAnswersTests : IDisposable
{
    /// <summary>Looks that stand for a button not usable yet: the locked home and the rating's confirm before a star.</summary>
    private static readonly string[] LookOnly = ["LockHome", "Newsubmitnull"];

    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static string PathOf(GameObject go)
    {
        // Names are gathered from the object up to its root, then reversed so that the path reads
        // from the root down.
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
            names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The buttons on top at their own centre that no press would reach a handler of.</summary>
    private List<string> Unanswered(string screen)
    {
        // Gives a screen that was just opened two frames to settle before its rectangles are read.
        _scene.Host.StepFrames(2);
        var roots = new List<GameObject>();
        _scene.Host.Scene.GetRoots(roots);
        var unanswered = new List<string>();
        foreach (var image in roots.SelectMany(r => r.GetComponentsInChildren<Image>()))
        {
            if (!image.GameObject.ActiveInHierarchy || image.Sprite?.Name is not { } sprite || !sprite.StartsWith("btn_", StringComparison.Ordinal)
                || LookOnly.Contains(image.GameObject.Name))
                continue;
            var rect = image.Transform.WorldRect;
            var hit = UISystem.Current!.RaycastAt(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)).GameObject;
            // A hit on a child, such as a label, counts as a hit on the button. Anything else on
            // top means the player could not press it here.
            if (hit is null || (hit != image.GameObject && !hit.Transform.IsChildOf(image.Transform)))
                continue;
            var handler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit);
            // A handler without an EventTriggerListener counts as bound; a listener does only with
            // a click, down or up callback set. With no handler at all this also comes out true,
            // which is why null is tested separately below.
            var bound = handler?.GetComponent<EventTriggerListener>() is not { } listener || listener.onClick != null || listener.onDown != null || listener.onUp != null;
            if (handler is null || !bound)
                unanswered.Add(screen + ": " + PathOf(image.GameObject));
        }
        return unanswered;
    }

    [Fact]
    public void On_the_game_screen_its_result_and_every_home_tab_of_both_home_groups()
    {
        // Guides, heart help and the sign-in are marked as done first, so that they do not cover
        // the buttons under test.
        _scene.GuidesSeen();
        _scene.HeartHelpSeen();
        _scene.TookTheSignIn();
        _scene.StartAt(12);
        var unanswered = Unanswered("game");
        _scene.Solve();
        _scene.Host.StepSeconds(2f);
        unanswered.AddRange(Unanswered("result"));

        foreach (var map in new[] { 0, 1 })
        {
            // The group is written before the home opens, and the home is closed at the end of
            // each round so that the next one opens with the other group.
            Engine.Storage.Preferences.SetInt(MainPanel.LevelMapTest, map);
            UserData.OpenMainView(UserData.OpenMainType.Main, false);
            _scene.Host.StepSeconds(1f);
            var home = (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;
            unanswered.AddRange(Unanswered("home " + map));
            // The home's own tab comes last, so it is reached from another tab and its tap makes a
            // real change.
            foreach (var tab in new[] { home.challenge!, home.collection!, home.Themes!, home.home! })
            {
                _scene.Tap(tab);
                _scene.Host.StepSeconds(1f);
                unanswered.AddRange(Unanswered("home " + map + " " + tab.GameObject.Name));
            }
            UserData.CloseMainView();
            _scene.Host.StepSeconds(1f);
        }
        // Checked once at the end, so a failure names the buttons of all the screens together.
        Assert.Empty(unanswered);
    }

    [Theory]
    [InlineData("SettingPanel")]
    [InlineData("SigninPanel")]
    [InlineData("FeedBack")]
    [InlineData("ThemesPanel")]
    [InlineData("Favorites")]
    [InlineData("DailyChallengePanel")]
    [InlineData("GetPrizePanel")]
    [InlineData("NoInternet")]
    [InlineData("NoNetWork")]
    [InlineData("GMPanel")]
    public void On_each_panel(string name)
    {
        _scene.OpenPanel<AbstractPanel>(name);
        Assert.Empty(Unanswered(name));
    }
}
