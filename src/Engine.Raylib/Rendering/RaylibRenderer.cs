using System.Numerics;
using Engine.Logging;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws one frame through Raylib's batch in canvas units (origin bottom-left, Y up): textured
/// quads and triangles, clip rectangles (scissor) and nested alpha masks (<see cref="MaskShader"/>).
/// Texture coordinates come in engine uv (v up from the picture's bottom row).
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly MaskShader _shader;
    private readonly (uint TextureId, MaskMapping Mapping)[] _masks = new (uint, MaskMapping)[MaskShader.MaxMasks];
    private int _maskDepth;
    private int _maskOverflow;
    private bool _warnedMaskDepth;
    private CanvasViewport _viewport = new(1, 1);

    public RaylibRenderer()
    {
        _shader = new MaskShader();
    }

    public CanvasViewport Viewport => _viewport;

    /// <summary>Starts the frame: clears to <paramref name="background"/> and maps canvas units onto the window.</summary>
    public void BeginFrame(CanvasViewport viewport, EngineColor background)
    {
        _viewport = viewport;
        _maskDepth = 0;
        _maskOverflow = 0;
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRaylib(background));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, viewport.CanvasWidth, 0, viewport.CanvasHeight, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored graphics (negative scale) and meshes of either winding must all show.
        Rlgl.DisableBackfaceCulling();
        Rl.BeginShaderMode(_shader.Shader);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        _shader.Apply(ReadOnlySpan<(uint, MaskMapping)>.Empty);
    }

    /// <summary>Sends everything drawn so far to the GPU (before reading the framebuffer).</summary>
    public void Flush() => Rlgl.DrawRenderBatchActive();

    /// <summary>Ends the frame and shows it; reads the window's events.</summary>
    public static void EndFrame()
    {
        Rlgl.DisableScissorTest();
        Rl.EndBlendMode();
        Rl.EndShaderMode();
        Rl.EndDrawing();
    }

    /// <summary>A quad with corners counter-clockwise from the bottom-left, showing the uv window (u0, v0)..(u1, v1).</summary>
    public static void Quad(uint texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        float u0, float v0, float u1, float v1, EngineColor color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        // Quads go counter-clockwise from the top-left in Raylib's batch.
        Vertex(topLeft, u0, v1);
        Vertex(bottomLeft, u0, v0);
        Vertex(bottomRight, u1, v0);
        Vertex(topRight, u1, v1);
        Rlgl.End();
    }

    /// <summary>Starts a run of triangles; follow with <see cref="TriangleVertex"/> three at a time, then <see cref="EndTriangles"/>.</summary>
    public static void BeginTriangles(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
    }

    public static void TriangleVertex(Vector2 position, Vector2 uv, EngineColor color)
    {
        SetColor(color);
        Vertex(position, uv.X, uv.Y);
    }

    public static void EndTriangles() => Rlgl.End();

    /// <summary>Draws only inside the canvas rectangle from now on (null: everywhere).</summary>
    public void SetClip(float xMin, float yMin, float xMax, float yMax)
    {
        Flush();
        var (x, y, width, height) = _viewport.CanvasToFramebuffer(xMin, yMin, xMax, yMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    public void ClearClip()
    {
        Flush();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Multiplies everything drawn until <see cref="PopMask"/> by the alpha of a mask quad's texture.</summary>
    public void PushMask(uint texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft, float u0, float v0, float u1, float v1)
    {
        if (_maskDepth == MaskShader.MaxMasks)
        {
            // Deeper masks than the shader holds are left out (the outer ones still clip).
            _maskOverflow++;
            if (!_warnedMaskDepth)
            {
                _warnedMaskDepth = true;
                EngineLog.Warning("Masks nest deeper than " + MaskShader.MaxMasks + "; the inner ones are not applied");
            }
            return;
        }
        Flush();
        _masks[_maskDepth++] = (texture, MaskMapping.Create(bottomLeft, bottomRight, topLeft, u0, v0, u1, v1));
        _shader.Apply(_masks.AsSpan(0, _maskDepth));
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
        _shader.Apply(_masks.AsSpan(0, _maskDepth));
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

    public void Dispose() => _shader.Dispose();
}
