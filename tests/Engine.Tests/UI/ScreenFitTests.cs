using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The screen in windows of every shape: stretched in height when tall, a centred 1080 x 1920 between bars when wide.</summary>
public sealed class ScreenFitTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    // window, then the screen in units, the pixels it covers and the bar width
    [InlineData(540, 960, 1920f, 540, 0f)]
    [InlineData(540, 1200, 2400f, 540, 0f)]
    [InlineData(1600, 900, 1920f, 506, 546.875f)]
    [InlineData(1920, 1080, 1920f, 608, 656.25f)]
    [InlineData(1080, 1080, 1920f, 608, 236.25f)]
    public void The_screen_is_1080_wide_and_never_shorter_than_1920(int windowWidth, int windowHeight, float height, int pixelWidth, float bar)
    {
        Screen.SetPixelSize(windowWidth, windowHeight);

        Assert.Equal((1080f, pixelWidth, windowHeight), (Screen.Width, Screen.PixelWidth, Screen.PixelHeight));
        Assert.Equal(height, Screen.Height, 3);
        Assert.Equal(bar, Screen.Fit.OffsetX, 2);
        Assert.Equal(Screen.Fit.IsLetterboxed, bar > 0f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 1200)]
    public void A_root_canvas_covers_the_screen_at_one_unit_per_unit(int windowWidth, int windowHeight)
    {
        Screen.SetPixelSize(windowWidth, windowHeight);
        var canvas = _scene.Root.GetComponent<Canvas>()!;
        var corner = UiScene.Image(_scene.Root.Transform, "corner", 1000, Screen.Height - 80, 80, 80);
        _scene.Host.StepFrame();

        var rect = _scene.Root.Transform.WorldRect;
        Assert.Equal(0f, rect.X, 2);
        Assert.Equal(0f, rect.Y, 2);
        Assert.Equal(1080f, rect.Width, 2);
        Assert.Equal(Screen.Height, rect.Height, 1);
        Assert.Equal(Screen.PixelsPerUnit, canvas.ScaleFactor, 4);
        // Pointer positions are screen units, so the top-right corner is where it is drawn.
        Assert.Equal("corner", _scene.HitAt(1040, Screen.Height - 40));
        Assert.Equal(new Vector2(1040, Screen.Height - 40), corner.Transform.WorldRect.Center);
    }
}
