/*
 * Draws shapes, outlines, glows and shadows on a canvas through one paint object that is shared by
 * the drawing methods. Each method that uses the paint calls Reset first, sets only what differs
 * from the defaults and then draws, so nothing leaks from one call to the next. The static
 * builders return new paths and shaders: a path belongs to the caller, while a shader given to
 * Fill is released there. At and Clip push canvas state and hand back a Scope that pops it, so
 * scopes have to close in the reverse order of opening.
 */
using SkiaSharp;

namespace PictureGen.Drawing;

/// <summary>
/// The canvas a scene draws on, with its size, its seeded generator and short forms for the fills,
/// gradients, outlines and soft shadows of the storybook look.
/// </summary>
public sealed class Painter : IDisposable
{
    /// <summary>
    /// Antialiasing is set once here because Reset does not touch it; turning it off in one method
    /// would affect later calls.
    /// </summary>
    private readonly SKPaint _paint = new() { IsAntialias = true };

    /// <summary>
    /// The canvas is borrowed: Dispose releases only the paint. The integer size is kept as float,
    /// so scenes can write W / 3 without integer division.
    /// </summary>
    public Painter(SKCanvas canvas, int width, int height, Rng rng)
    {
        Canvas = canvas;
        W = width;
        H = height;
        Rng = rng;
    }

    public SKCanvas Canvas { get; }
    public float W { get; }
    public float H { get; }
    /// <summary>
    /// The helpers that vary their shapes draw from this one sequence, so adding, removing or
    /// reordering a random call changes what is drawn after it for the same seed.
    /// </summary>
    public Rng Rng { get; }

    /// <summary>Outline width used by <see cref="Ink"/>; scenes set it once for their scale.</summary>
    public float InkWidth { get; set; } = 4f;

    // ---- fills -------------------------------------------------------------------------------

    public void Fill(SKPath path, SKColor color)
    {
        Reset();
        _paint.Color = color;
        Canvas.DrawPath(path, _paint);
    }

    /// <summary>
    /// Takes ownership of the shader, so a caller must build a new one for each call and not use it
    /// afterwards.
    /// </summary>
    public void Fill(SKPath path, SKShader shader)
    {
        Reset();
        _paint.Shader = shader;
        Canvas.DrawPath(path, _paint);
        // Detached before disposal so that the long-lived paint does not keep pointing at a
        // released shader.
        _paint.Shader = null;
        shader.Dispose();
    }

    /// <summary>
    /// With round set to false, ends are cut flush and corners come to a point, which suits
    /// straight-edged shapes.
    /// </summary>
    public void Stroke(SKPath path, SKColor color, float width, bool round = true)
    {
        Reset();
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt;
        _paint.StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        _paint.Color = color;
        Canvas.DrawPath(path, _paint);
    }

    /// <summary>Fills the path and draws its outline in a darker tone of the fill.</summary>
    public void Ink(SKPath path, SKColor fill, float? width = null)
    {
        // The fill goes first because a stroke is centred on the edge: at width 4, 2 units lie
        // over the fill and 2 outside it. Filling second would cover the inner half.
        Fill(path, fill);
        Stroke(path, fill.Shade(0.55f), width ?? InkWidth);
    }

    /// <summary>Fills with a vertical gradient from top to bottom of the path's bounds, then outlines it.</summary>
    public void InkGradient(SKPath path, SKColor top, SKColor bottom, float? width = null)
    {
        // Skia's Bounds also covers curve control points, so on a curved path the gradient can
        // begin or end a little outside the visible shape.
        var b = path.Bounds;
        Fill(path, Vertical(b.Top, b.Bottom, top, bottom));
        Stroke(path, bottom.Shade(0.55f), width ?? InkWidth);
    }

    /// <summary>
    /// Covers 0 to W and 0 to H in the current canvas coordinates, so inside an At scope the area
    /// moves, turns and scales with it. The shader is disposed by Fill.
    /// </summary>
    public void FillAll(SKShader shader)
    {
        using var p = RectPath(0, 0, W, H);
        Fill(p, shader);
    }

    /// <summary>A blurred copy of the path, offset, for soft shadows and glows.</summary>
    public void Soft(SKPath path, SKColor color, float blur, float dx = 0, float dy = 0)
    {
        Reset();
        _paint.Color = color;
        // Skia makes no blur for a sigma of zero or less, so the floor of 0.5 keeps a slight
        // softness even when blur is 0.
        _paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, blur));
        Canvas.Save();
        // Shifting the canvas rather than the path leaves the caller's path unchanged, so it can
        // be drawn again on top of its shadow.
        Canvas.Translate(dx, dy);
        Canvas.DrawPath(path, _paint);
        Canvas.Restore();
        // The filter is created per call and must be released here, since Reset only clears the
        // reference.
        _paint.MaskFilter?.Dispose();
        _paint.MaskFilter = null;
    }

    // ---- primitives --------------------------------------------------------------------------

    public void Circle(float x, float y, float r, SKColor c)
    {
        Reset();
        _paint.Color = c;
        Canvas.DrawCircle(x, y, r, _paint);
    }

    /// <summary>
    /// The radius runs to the middle of the band: r 10 with width 4 covers 8 to 12.
    /// </summary>
    public void Ring(float x, float y, float r, SKColor c, float width)
    {
        Reset();
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.Color = c;
        Canvas.DrawCircle(x, y, r, _paint);
    }

    public void InkCircle(float x, float y, float r, SKColor c, float? width = null)
    {
        using var p = CirclePath(x, y, r);
        Ink(p, c, width);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, SKColor c)
    {
        Reset();
        _paint.Color = c;
        Canvas.DrawOval(cx, cy, rx, ry, _paint);
    }

    public void InkEllipse(float cx, float cy, float rx, float ry, SKColor c, float? width = null)
    {
        using var p = EllipsePath(cx, cy, rx, ry);
        Ink(p, c, width);
    }

    public void Rect(float x, float y, float w, float h, SKColor c)
    {
        Reset();
        _paint.Color = c;
        Canvas.DrawRect(x, y, w, h, _paint);
    }

    /// <summary>
    /// A radius of 0 gives square corners in the fill, though the outline still turns them with
    /// round joins.
    /// </summary>
    public void InkRect(float x, float y, float w, float h, SKColor c, float radius = 0, float? width = null)
    {
        using var p = RoundRectPath(x, y, w, h, radius);
        Ink(p, c, width);
    }

    public void RoundRect(float x, float y, float w, float h, float r, SKColor c)
    {
        Reset();
        _paint.Color = c;
        Canvas.DrawRoundRect(x, y, w, h, r, r, _paint);
    }

    /// <summary>
    /// Round caps add half the width beyond each end, so a line from 0 to 10 with width 4 spans -2
    /// to 12.
    /// </summary>
    public void Line(float x0, float y0, float x1, float y1, SKColor c, float width)
    {
        Reset();
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.StrokeCap = SKStrokeCap.Round;
        _paint.Color = c;
        Canvas.DrawLine(x0, y0, x1, y1, _paint);
    }

    public void Poly(SKColor c, params SKPoint[] pts)
    {
        using var p = PolyPath(pts);
        Fill(p, c);
    }

    public void InkPoly(SKColor c, params SKPoint[] pts)
    {
        using var p = PolyPath(pts);
        Ink(p, c);
    }

    /// <summary>A radial glow that fades to transparent.</summary>
    public void Glow(float x, float y, float r, SKColor c)
    {
        using var p = CirclePath(x, y, r);
        // The colour falls to 45% of its own opacity at 45% of the radius and to zero at the rim,
        // which hides the edge of the circle. The last stop keeps the same red, green and blue, so
        // the fade does not shift in hue.
        Fill(p, SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [c, c.Alpha(c.Alpha / 255f * 0.45f), c.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp));
    }

    // ---- shaders -----------------------------------------------------------------------------

    public static SKShader Vertical(float y0, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// Null positions space the colours evenly, so three colours put the second halfway. Clamp
    /// continues the end colours beyond a and b.
    /// </summary>
    public static SKShader Linear(SKPoint a, SKPoint b, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(a, b, colors, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// The first colour sits at the centre and the last at distance r and beyond.
    /// </summary>
    public static SKShader Radial(float x, float y, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), r, colors, null, SKShaderTileMode.Clamp);

    // ---- paths -------------------------------------------------------------------------------

    public static SKPath CirclePath(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath EllipsePath(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RectPath(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }

    public static SKPath RoundRectPath(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        // A radius of zero or less falls back to a plain rectangle.
        if (r <= 0) p.AddRect(new SKRect(x, y, x + w, y + h));
        else p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath PolyPath(params SKPoint[] pts)
    {
        var p = new SKPath();
        // Passing true closes the outline, so a stroke also draws the edge from the last point to
        // the first.
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>A closed smooth curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath SmoothClosed(IReadOnlyList<SKPoint> pts, float tension = 1f)
    {
        var p = new SKPath();
        int n = pts.Count;
        // At least one point is required; an empty list throws here.
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Indices wrap round the list. Adding n first keeps the left one from going negative:
            // with n = 4 and i = 0 the four points are 3, 0, 1 and 2.
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            // Each handle is a sixth of the chord between the neighbours, so p0.X = 0 and p2.X =
            // 12 push it 2 units past p1. Both curves meeting at a point use the same chord, which
            // keeps the joint smooth. A tension of 0 gives straight edges.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    /// <summary>An open smooth curve through the points.</summary>
    public static SKPath SmoothOpen(IReadOnlyList<SKPoint> pts)
    {
        var p = new SKPath();
        int n = pts.Count;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n - 1; i++)
        {
            // There is no wrapping here: the missing neighbour at either end is replaced by the
            // end point itself. A single point yields a path with no curve.
            SKPoint p0 = pts[Math.Max(i - 1, 0)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(i + 2, n - 1)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            p.CubicTo(c1, c2, p2);
        }
        return p;
    }

    /// <summary>A regular star or polygon (inner == outer radius gives a polygon).</summary>
    public static SKPath StarPath(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Corners are half a step apart, so 5 points give 10 corners every 36 degrees. As y
            // grows downwards, -90 puts the first outer corner at the top.
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return PolyPath(pts);
    }

    /// <summary>
    /// Places one corner per side, whereas StarPath with equal radii places two per point.
    /// </summary>
    public static SKPath RegularPath(float cx, float cy, int sides, float r, float rotationDeg = -90f)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return PolyPath(pts);
    }

    /// <summary>A heart centred at (cx, cy), about 2r wide.</summary>
    public static SKPath HeartPath(float cx, float cy, float r)
    {
        var p = new SKPath();
        // Starts at the bottom tip, rises over the left lobe to the notch 0.4r above the centre,
        // then returns along the mirrored curve.
        p.MoveTo(cx, cy + r * 0.95f);
        p.CubicTo(cx - r * 1.4f, cy + r * 0.1f, cx - r * 0.9f, cy - r * 1.05f, cx, cy - r * 0.4f);
        p.CubicTo(cx + r * 0.9f, cy - r * 1.05f, cx + r * 1.4f, cy + r * 0.1f, cx, cy + r * 0.95f);
        p.Close();
        return p;
    }

    // ---- transforms --------------------------------------------------------------------------

    /// <summary>Moves the origin to (x, y), rotates by degrees and scales; disposing the result restores.</summary>
    public Scope At(float x, float y, float rotationDeg = 0, float scale = 1, bool mirror = false)
    {
        Canvas.Save();
        // The order matters: shapes are scaled first, then turned, then moved, so (0, 0) in local
        // coordinates lands on (x, y). Stroke widths drawn inside the scope scale too.
        Canvas.Translate(x, y);
        if (rotationDeg != 0) Canvas.RotateDegrees(rotationDeg);
        // Mirroring negates only the x scale, flipping left and right about the local origin.
        if (scale != 1 || mirror) Canvas.Scale(mirror ? -scale : scale, scale);
        return new Scope(Canvas);
    }

    /// <summary>Clips drawing to the path until disposed.</summary>
    public Scope Clip(SKPath path)
    {
        // A clip can only be narrowed, so the saved state is what brings the wider one back.
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        return new Scope(Canvas);
    }

    /// <summary>
    /// Every Dispose pops one saved state, so a scope must be disposed exactly once; a using
    /// statement ensures this.
    /// </summary>
    public readonly struct Scope(SKCanvas canvas) : IDisposable
    {
        public void Dispose() => canvas.Restore();
    }

    public void Dispose() => _paint.Dispose();

    /// <summary>
    /// Stroke width is not restored here, so a method that strokes must set it itself.
    /// </summary>
    private void Reset()
    {
        // a shader is modulated by the paint's alpha, so a translucent colour from the last call must not linger
        _paint.Color = SKColors.Black;
        _paint.Style = SKPaintStyle.Fill;
        _paint.Shader = null;
        _paint.MaskFilter = null;
        _paint.StrokeCap = SKStrokeCap.Round;
        _paint.StrokeJoin = SKStrokeJoin.Round;
    }
}
