/*
 * Opens the connect dialog, the no-internet dialog and the tips panel one at a time in a scene,
 * and checks their timing, reports and closing. Taps go to object paths and time moves only by
 * StepSeconds, so each limit is checked with one step just before it and one just after. Analytics
 * events pile up over a test, so the expected lists hold the full sequence so far.
 */
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>The small dialogs, each opened alone over the default backdrop and driven by taps.</summary>
public sealed class SmallDialogTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Values come in the order they were sent. The cast unboxes, so a parameter sent as another
    /// type than int would throw.
    /// </summary>
    private List<int> Reported(string name, string parameter) =>
        _scene.Analytics.Events.Where(e => e.Name == name).Select(e => (int)e[parameter]).ToList();

    [Fact]
    public void A_connect_attempt_that_finds_no_picture_gives_up_after_five_seconds_and_can_be_made_again()
    {
        _scene.OpenPanel<NoNetWorkPanel>("NoNetWork");
        var label = _scene.Find("panel/Connect/ConnectText");
        var loading = _scene.Find("panel/Connect/loadingiamge");

        _scene.Tap("panel/Connect");
        Assert.Equal([1], Reported("Networkoff_Pop_Click", "Button"));
        Assert.True(loading.ActiveSelf);
        Assert.False(label.ActiveSelf);
        // Nothing is reported at 4.5 s and a 0 is there at 5.1 s, which bracket the five-second
        // limit.
        _scene.Host.StepSeconds(4.5f);
        Assert.Empty(Reported("Networkoff_Pop_Load", "Load"));
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal([0], Reported("Networkoff_Pop_Load", "Load"));
        Assert.True(label.ActiveSelf);
        Assert.False(loading.ActiveSelf);

        // A second attempt runs its own five seconds and reports no second press.
        _scene.Tap("panel/Connect");
        // The full 5.1 s is needed again because the second attempt starts its own count. The Load
        // list grows to two entries while Click stays at one.
        _scene.Host.StepSeconds(5.1f);
        Assert.Equal([1], Reported("Networkoff_Pop_Click", "Button"));
        Assert.Equal([0, 0], Reported("Networkoff_Pop_Load", "Load"));

        _scene.Tap("panel/Continue");
        // The Button value is 1 for Connect and 0 for Continue, so the list now reads 1, 0.
        Assert.Equal([1, 0], Reported("Networkoff_Pop_Click", "Button"));
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoNetWork));
    }

    /// <summary>
    /// The reported state is 0 with no network and 1 on a local network. Each row also presses a
    /// different button, so both ways of closing are covered.
    /// </summary>
    [Theory]
    [InlineData(Engine.Net.NetworkReachability.NotReachable, 0, "panel/again")]
    [InlineData(Engine.Net.NetworkReachability.ReachableViaLocalAreaNetwork, 1, "panel/Close")]
    public void The_no_internet_dialog_reports_whether_a_network_is_there_and_either_button_closes_it(
        Engine.Net.NetworkReachability network, int state, string button)
    {
        // The override is static and would leak into other tests, hence the reset to null in the
        // finally block.
        Engine.Net.Reachability.Override = network;
        try
        {
            _scene.OpenPanel<NoInternetPanel>("NoInternet");
            Assert.Equal([state], Reported("NoNetworkPop_Show_Net", "state"));
            _scene.Tap(button);
            Assert.Null(UIMgr.S!.FindPanel(UIID.NoInternet));
        }
        finally
        {
            Engine.Net.Reachability.Override = null;
        }
    }

    [Fact]
    public void A_tip_fades_in_stays_two_seconds_then_rises_and_fades_and_the_panel_hides_after_the_last()
    {
        _scene.OpenPanel<TipsPanel>("TipsPanel");
        var panel = (TipsPanel)_scene.OpenedPanel!;
        Tools.ShowTips("first");
        // The tips are shown one second apart, so the first runs out while the second still has a
        // second to go.
        _scene.Host.StepSeconds(1f);
        Tools.ShowTips("second");
        var tips = Live(panel);
        Assert.Equal(["first", "second"], tips.Select(t => t.GetComponentInChildren<Text>()!.Value));
        var first = tips[0];
        // Read at 1 s, when the fade-in is over, so it is the height at which the tip rests.
        var restingY = first.Transform.LocalPosition.Y;

        // 0.35 s of fade-in, then 2 s at rest: at 2.3 s the first tip is still whole and in place.
        _scene.Host.StepSeconds(1.3f);
        Assert.Equal(1f, first.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(restingY, first.Transform.LocalPosition.Y);
        // Then it rises and fades over 0.5 s: gone by 2.85 s, while the second is still shown.
        _scene.Host.StepSeconds(0.6f);
        // The first tip is now 2.9 s old and the second 1.9 s.
        Assert.False(first.IsAlive());
        Assert.Single(Live(panel));
        Assert.True(panel.my!.ActiveSelf);
        // This brings the second tip to 3 s, past its 2.85 s, and with no tip left the container
        // my is switched off.
        _scene.Host.StepSeconds(1.1f);
        Assert.Empty(Live(panel));
        Assert.False(panel.my.ActiveSelf);
    }

    /// <summary>
    /// Leaves out the Tips template, which sits under the same parent as its copies, as well as
    /// destroyed and inactive tips. The result follows child order, so the older tip comes first.
    /// </summary>
    private static List<GameObject> Live(TipsPanel panel) =>
        Enumerable.Range(0, panel.my!.Transform.ChildCount).Select(i => panel.my.Transform.GetChild(i).GameObject)
            .Where(t => t.IsAlive() && t != panel.Tips && t.ActiveSelf).ToList();
}
