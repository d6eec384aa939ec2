using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class CanvasViewportTests
{
    [Theory]
    [InlineData(540, 960, 1920f)]
    [InlineData(1080, 1920, 1920f)]
    [InlineData(540, 1200, 2400f)]
    // Wider than 9:16: a 1080 x 1920 canvas as high as the window.
    [InlineData(800, 600, 1920f)]
    [InlineData(1920, 1080, 1920f)]
    public void The_canvas_is_1080_wide_and_as_high_as_a_tall_window_aspect(int width, int height, float canvasHeight)
    {
        var viewport = new CanvasViewport(width, height);

        Assert.Equal(1080f, viewport.CanvasWidth);
        Assert.Equal(canvasHeight, viewport.CanvasHeight, 3);
    }

    [Fact]
    public void A_wide_window_centres_the_canvas_between_bars_and_maps_the_mouse_into_it()
    {
        // 1000 x 480: 0.25 pixels a unit, the canvas 270 pixels wide from x 365.
        var viewport = new CanvasViewport(1000, 480);

        Assert.Equal((0.25f, 365f), (viewport.PixelsPerUnit, viewport.OffsetX));
        Assert.Equal(new Vector2(0f, 1920f), viewport.WindowToCanvas(new Vector2(365f, 0f)));
        Assert.Equal(new Vector2(1080f, 0f), viewport.WindowToCanvas(new Vector2(635f, 480f)));
        Assert.Equal(new Vector2(540f, 960f), viewport.WindowToCanvas(new Vector2(500f, 240f)));
        Assert.True(viewport.WindowToCanvas(new Vector2(100f, 240f)).X < 0f, "a bar is outside the canvas");
        Assert.Equal(new Vector2(500f, 240f), viewport.CanvasToWindow(new Vector2(540f, 960f)));
        // Drawing stays off the bars: the whole window as a clip gives the canvas's pixels.
        Assert.Equal(new PixelRect(365, 0, 270, 480), viewport.CanvasPixels);
        Assert.Equal(new PixelRect(365, 0, 270, 480), viewport.CanvasToFramebuffer(new ClipRect(-2000f, -10f, 3000f, 2000f)));
        Assert.Equal(new PixelRect(390, 25, 25, 25), viewport.CanvasToFramebuffer(new ClipRect(100f, 100f, 200f, 200f)));
    }

    [Fact]
    public void Window_pixels_map_to_canvas_units_with_y_flipped_and_back()
    {
        var viewport = new CanvasViewport(540, 960);

        Assert.Equal(new Vector2(0f, 1920f), viewport.WindowToCanvas(new Vector2(0f, 0f)));
        Assert.Equal(new Vector2(1080f, 0f), viewport.WindowToCanvas(new Vector2(540f, 960f)));
        Assert.Equal(new Vector2(200f, 1520f), viewport.WindowToCanvas(new Vector2(100f, 200f)));
        Assert.Equal(new Vector2(100f, 200f), viewport.CanvasToWindow(new Vector2(200f, 1520f)));
    }

    [Theory]
    // Pixels whose centres are inside (an edge through a centre takes it on the low side only);
    // outward takes every pixel touched.
    [InlineData(101f, 101f, 301f, 201f, false, 50, 50, 100, 50)]
    [InlineData(102f, 99f, 303f, 199f, false, 51, 49, 100, 50)]
    [InlineData(101f, 101f, 301f, 201f, true, 50, 50, 101, 51)]
    // Clamped to the window; an inverted rectangle gives nothing.
    [InlineData(-50f, -50f, 5000f, 100f, false, 0, 0, 540, 50)]
    [InlineData(300f, 300f, 200f, 200f, false, 150, 150, 0, 0)]
    public void Canvas_rectangles_become_framebuffer_pixels(float x0, float y0, float x1, float y1, bool outward,
        int x, int y, int width, int height)
    {
        var viewport = new CanvasViewport(540, 960);

        Assert.Equal(new PixelRect(x, y, width, height), viewport.CanvasToFramebuffer(new ClipRect(x0, y0, x1, y1), outward));
    }
}
