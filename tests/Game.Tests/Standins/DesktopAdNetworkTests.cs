using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Platform.Ads;

namespace Game.Tests.Standins;

public class DesktopAdNetworkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopAdNetwork _ads = new();

    public DesktopAdNetworkTests() => new GameObject("EventSystem").AddComponent<EventSystem>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_full_screen_ad_covers_the_game_until_its_close_button_pays_the_reward()
    {
        bool? earned = null;
        Assert.True(_ads.ShowFullScreen(AdFormat.Rewarded, e => earned = e));
        Assert.False(_ads.ShowFullScreen(AdFormat.Interstitial, _ => { }));
        var close = GameObject.Find("DesktopAd")!.Transform.Find("card/close")!;

        _host.StepSeconds(1f);
        Assert.False(close.GameObject.ActiveSelf);
        _host.StepSeconds(1.1f);
        Assert.True(close.GameObject.ActiveSelf);

        var corners = new Vector3[4];
        close.GetWorldCorners(corners);
        _host.Click(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));

        Assert.True(earned);
        _host.StepFrame();
        Assert.Null(GameObject.Find("DesktopAd"));
    }

    [Fact]
    public void The_banner_moves_between_the_top_and_the_bottom_of_the_screen()
    {
        _ads.MoveBanner(true);
        Assert.Null(GameObject.Find("DesktopBanner"));

        _ads.ShowBanner(false);
        var strip = GameObject.Find("DesktopBanner")!.Transform.Find("strip")!;
        Assert.Equal(0f, strip.AnchorMin.Y);
        _ads.MoveBanner(true);
        Assert.Equal(1f, strip.AnchorMin.Y);
    }
}
