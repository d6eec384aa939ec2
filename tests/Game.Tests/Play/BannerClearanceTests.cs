using Engine.Scene;
using Engine.UI;
using OrvanFramework;
using Platform;
using Platform.Ads;

namespace Game.Tests.Play;

/// <summary>The desktop banner at the bottom of the game screen, in windows of every shape: no control the player needs lies under it.</summary>
public sealed class BannerClearanceTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1920, 1080)]
    public void The_board_the_hint_button_and_the_result_buttons_stay_above_the_banner(int windowWidth, int windowHeight)
    {
        PlatformServices.Ads = new DesktopAdNetwork();
        _scene.Host.StepFrame();
        Screen.SetPixelSize(windowWidth, windowHeight);
        // Level 9 passed: the next and challenge buttons stand side by side.
        _scene.StartAt(9);
        // At the bottom, where the game screen keeps it (an earlier test may have left it at the top).
        AdsMgr.S!.SetPosition(1);
        var banner = GameObject.Find("DesktopBanner")!.Transform.Find("strip")!.WorldRect;
        var panel = _scene.Panel;
        Assert.Equal(0f, banner.Y, 2);
        Assert.True(banner.Height <= 130f, "taller than a phone's banner: " + banner.Height);
        AssertAbove(banner.YMax, panel.Parent_image!, "board");
        AssertAbove(banner.YMax, panel.prompt!.Transform, "hint button");

        _scene.Solve();
        _scene.Host.StepSeconds(1f);

        Assert.True(panel.challengeNext!.GameObject.ActiveInHierarchy);
        AssertAbove(banner.YMax, panel.next!.Transform, "next button");
        AssertAbove(banner.YMax, panel.challengeNext.Transform, "challenge button");
    }

    private static void AssertAbove(float bannerTop, Engine.Scene.RectTransform control, string what) =>
        Assert.True(control.WorldRect.Y > bannerTop, $"the {what} reaches down to {control.WorldRect.Y}, under the banner's top at {bannerTop}");
}
