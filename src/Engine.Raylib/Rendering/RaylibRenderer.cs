using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws one frame through Raylib's batch in canvas units (origin bottom-left, Y up): textured
/// quads and triangles, clip rectangles and nested alpha masks (<see cref="DrawShader"/>, with the
/// masks in <see cref="MaskSlots"/>, so opening a mask costs no flush; going in or out of a mask
/// switches to the shader of the new depth, which does). Texture coordinates come in
/// engine uv (v up from the picture's bottom row). A frame is drawn in passes, each kept to one
/// area of the framebuffer (what changed); the scissor holds that area cut to the clip rectangle.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    // The shader of each depth of masks, made when first needed (deeper ones are rare).
    private readonly DrawShader?[] _shaders = new DrawShader?[MaskSlots.MaxDepth + 1];
    private DrawShader? _shader;
    private readonly MaskSlots _slots = new();
    private int _maskOverflow;
    private bool _warnedMaskDepth;
    private ClipRect? _clip;
    private PixelRect _passArea;
    private CanvasViewport _viewport = new(1, 1);

    // The z of every vertex: the slot of its innermost mask + 1 (0: none), read by the shader.
    private float _maskZ;

    public CanvasViewport Viewport => _viewport;

    /// <summary>Starts the frame and maps canvas units onto the window; draw in passes (<see cref="BeginPass"/>).</summary>
    public void BeginFrame(CanvasViewport viewport)
    {
        _viewport = viewport;
        _passArea = new PixelRect(0, 0, viewport.PixelWidth, viewport.PixelHeight);
        Rl.BeginDrawing();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // The window spans more than the canvas when bars stand beside it.
        var left = -viewport.OffsetX / viewport.PixelsPerUnit;
        Rlgl.Ortho(left, left + viewport.PixelWidth / viewport.PixelsPerUnit, 0, viewport.CanvasHeight, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored graphics (negative scale) and meshes of either winding must all show.
        Rlgl.DisableBackfaceCulling();
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        _shader = null;
        UseShaderOfDepth();
    }

    /// <summary>
    /// Starts drawing the list again inside <paramref name="area"/> (framebuffer pixels) only,
    /// cleared to <paramref name="background"/> first (the bars of a wide window keep it).
    /// </summary>
    public void BeginPass(PixelRect area, EngineColor background)
    {
        Flush();
        _slots.Clear();
        _maskZ = 0f;
        _maskOverflow = 0;
        UseShaderOfDepth();
        _clip = null;
        _passArea = area;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        Rl.ClearBackground(ToRaylib(background));
        ApplyScissor();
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
    public void BeginQuads(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>A quad showing the uv window <paramref name="uv"/> of the run's texture.</summary>
    public void Quad(in DrawQuad quad, UvRect uv, EngineColor color)
    {
        SetColor(color);
        // Quads go counter-clockwise from the top-left in Raylib's batch.
        Vertex(quad.TopLeft, uv.X, uv.YMax);
        Vertex(quad.BottomLeft, uv.X, uv.Y);
        Vertex(quad.BottomRight, uv.XMax, uv.Y);
        Vertex(quad.TopRight, uv.XMax, uv.YMax);
    }

    public void EndQuads() => Rlgl.End();

    /// <summary>Starts a run of triangles; follow with <see cref="TriangleVertex"/> three at a time, then <see cref="EndTriangles"/>.</summary>
    public void BeginTriangles(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
    }

    public void TriangleVertex(in MeshVertex vertex)
    {
        SetColor(vertex.Color);
        Vertex(vertex.Position, vertex.Uv.X, vertex.Uv.Y);
    }

    public void EndTriangles() => Rlgl.End();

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
        if (_slots.Depth == MaskSlots.MaxDepth)
        {
            // Deeper masks than the shader walks are left out (the outer ones still apply).
            _maskOverflow++;
            if (!_warnedMaskDepth)
            {
                _warnedMaskDepth = true;
                EngineLog.Warning("Masks nest deeper than " + MaskSlots.MaxDepth + "; the inner ones are not applied");
            }
            return;
        }
        var mapping = MaskMapping.Create(quad, uv);
        if (!_slots.TryPush(texture, mapping, out var newUnit))
        {
            // The batch's slots or mask units are used up: draw it, and start the table again.
            Flush();
            _slots.Restart();
            for (var unit = 0; unit < _slots.UnitCount; unit++)
                DrawShader.BindMaskTexture(unit, _slots.Units[unit]);
            _slots.TryPush(texture, mapping, out newUnit);
        }
        if (newUnit >= 0)
            DrawShader.BindMaskTexture(newUnit, texture);
        if (!UseShaderOfDepth())
            _shader!.Upload(_slots);
        _maskZ = _slots.Current + 1;
    }

    public void PopMask()
    {
        if (_maskOverflow > 0)
        {
            _maskOverflow--;
            return;
        }
        _slots.Pop();
        UseShaderOfDepth();
        _maskZ = _slots.Current + 1;
    }

    /// <summary>Switches to the shader of the masks open now, with the slots sent to it; false when it was in use already.</summary>
    private bool UseShaderOfDepth()
    {
        var depth = _slots.Depth;
        if (_shader is { } current && current.MaskDepth == depth)
            return false;
        var shader = _shaders[depth] ??= new DrawShader(depth);
        shader.Use();
        shader.Upload(_slots);
        _shader = shader;
        return true;
    }

    private void ApplyScissor()
    {
        // Clip edges keep the rasteriser's rule (pixel centres). Nothing is drawn over the bars of a wide window.
        var area = (_clip is { } clip ? _viewport.CanvasToFramebuffer(clip) : _viewport.CanvasPixels).Intersect(_passArea);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
    }

    private static void SetColor(EngineColor c) => Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    // The GPU copy keeps the picture's top row first, so engine v (up from the bottom) flips.
    private void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex3f(p.X, p.Y, _maskZ);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private static Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public void Dispose()
    {
        foreach (var shader in _shaders)
            shader?.Dispose();
    }
}
