using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws one frame through Raylib's batch in canvas units (origin bottom-left, Y up): textured
/// quads and triangles, clip rectangles and nested alpha masks (<see cref="MaskShaders"/>).
/// Texture coordinates come in engine uv (v up from the picture's bottom row). The scissor holds
/// the clip rectangle intersected with the bounds of the open masks, so the GPU skips what a
/// mask would hide anyway.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly MaskShaders _shaders = new();
    private readonly (uint TextureId, MaskMapping Mapping)[] _masks = new (uint, MaskMapping)[MaskShaders.MaxMasks];
    private readonly ClipRect[] _maskBounds = new ClipRect[MaskShaders.MaxMasks];
    private int _maskDepth;
    private int _maskOverflow;
    private bool _warnedMaskDepth;
    private ClipRect? _clip;
    private CanvasViewport _viewport = new(1, 1);

    public CanvasViewport Viewport => _viewport;

    /// <summary>
    /// Starts the frame: clears the window to <paramref name="background"/> (the bars of a wide
    /// window keep it) and maps canvas units onto the window.
    /// </summary>
    public void BeginFrame(CanvasViewport viewport, EngineColor background)
    {
        _viewport = viewport;
        _maskDepth = 0;
        _maskOverflow = 0;
        _clip = null;
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRaylib(background));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // The window spans more than the canvas when bars stand beside it.
        var left = -viewport.OffsetX / viewport.PixelsPerUnit;
        Rlgl.Ortho(left, left + viewport.PixelWidth / viewport.PixelsPerUnit, 0, viewport.CanvasHeight, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored graphics (negative scale) and meshes of either winding must all show.
        Rlgl.DisableBackfaceCulling();
        ApplyScissor();
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        _shaders.Use(ReadOnlySpan<(uint, MaskMapping)>.Empty);
    }

    /// <summary>Sends everything drawn so far to the GPU (before reading the framebuffer).</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();

    /// <summary>Ends the frame and shows it; reads the window's events.</summary>
    public static void EndFrame()
    {
        Rlgl.DisableScissorTest();
        Rl.EndBlendMode();
        Rl.EndShaderMode();
        Rl.EndDrawing();
    }

    /// <summary>Starts a run of quads of one texture; follow with <see cref="Quad"/> calls, then <see cref="EndQuads"/>.</summary>
    public static void BeginQuads(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>A quad showing the uv window <paramref name="uv"/> of the run's texture.</summary>
    public static void Quad(in DrawQuad quad, UvRect uv, EngineColor color)
    {
        SetColor(color);
        // Quads go counter-clockwise from the top-left in Raylib's batch.
        Vertex(quad.TopLeft, uv.X, uv.YMax);
        Vertex(quad.BottomLeft, uv.X, uv.Y);
        Vertex(quad.BottomRight, uv.XMax, uv.Y);
        Vertex(quad.TopRight, uv.XMax, uv.YMax);
    }

    public static void EndQuads() => Rlgl.End();

    /// <summary>Starts a run of triangles; follow with <see cref="TriangleVertex"/> three at a time, then <see cref="EndTriangles"/>.</summary>
    public static void BeginTriangles(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
    }

    public static void TriangleVertex(in MeshVertex vertex)
    {
        SetColor(vertex.Color);
        Vertex(vertex.Position, vertex.Uv.X, vertex.Uv.Y);
    }

    public static void EndTriangles() => Rlgl.End();

    /// <summary>Draws only inside <paramref name="clip"/> (canvas units; null: everywhere) until the next clip change.</summary>
    public void SetClip(ClipRect? clip)
    {
        Flush();
        _clip = clip;
        ApplyScissor();
    }

    /// <summary>Multiplies everything drawn until <see cref="PopMask"/> by the alpha of a mask quad's texture.</summary>
    public void PushMask(uint texture, in DrawQuad quad, UvRect uv)
    {
        if (_maskDepth == MaskShaders.MaxMasks)
        {
            // Deeper masks than the shaders hold are left out (the outer ones still apply).
            _maskOverflow++;
            if (!_warnedMaskDepth)
            {
                _warnedMaskDepth = true;
                EngineLog.Warning("Masks nest deeper than " + MaskShaders.MaxMasks + "; the inner ones are not applied");
            }
            return;
        }
        Flush();
        var (min, max) = quad.Bounds();
        _maskBounds[_maskDepth] = new ClipRect(min.X, min.Y, max.X, max.Y);
        _masks[_maskDepth++] = (texture, MaskMapping.Create(quad, uv));
        _shaders.Use(_masks.AsSpan(0, _maskDepth));
        ApplyScissor();
    }

    public void PopMask()
    {
        if (_maskOverflow > 0)
        {
            _maskOverflow--;
            return;
        }
        if (_maskDepth == 0)
            return;
        Flush();
        _maskDepth--;
        _shaders.Use(_masks.AsSpan(0, _maskDepth));
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        if (_clip is null && _maskDepth == 0 && !_viewport.IsLetterboxed)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // Clip edges keep the rasteriser's rule (pixel centres); a mask's bounds keep every pixel
        // they touch, so its soft edge is never cut. Nothing is drawn over the bars of a wide window.
        var area = _clip is { } clip ? _viewport.CanvasToFramebuffer(clip) : _viewport.CanvasPixels;
        for (var i = 0; i < _maskDepth; i++)
            area = area.Intersect(_viewport.CanvasToFramebuffer(_maskBounds[i], outward: true));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
    }

    private static void SetColor(EngineColor c) => Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    // The GPU copy keeps the picture's top row first, so engine v (up from the bottom) flips.
    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private static Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public void Dispose() => _shaders.Dispose();
}
