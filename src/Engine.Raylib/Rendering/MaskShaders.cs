using System.Numerics;
using System.Text;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The shaders everything is drawn with, one for each number of open masks (0 to
/// <see cref="MaxMasks"/>): the texture (premultiplied) times the vertex colour, times the alpha of
/// each open mask at the point's place on that mask. Sampling the mask's alpha with filtering gives
/// piece outlines the soft edges of their mask sprites. Each variant does only the work of its own
/// depth (no branches), which matters when the GPU is a software renderer. The batch must be
/// flushed before <see cref="Use"/>: the uniforms hold for everything drawn until the next flush.
/// </summary>
internal sealed unsafe class MaskShaders : IDisposable
{
    public const int MaxMasks = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragCanvas;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragCanvas = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly Variant[] _variants = new Variant[MaxMasks + 1];
    private readonly Vector3[] _across = new Vector3[MaxMasks];
    private readonly Vector3[] _up = new Vector3[MaxMasks];
    private readonly Vector4[] _texCoords = new Vector4[MaxMasks];
    private bool _disposed;

    public MaskShaders()
    {
        for (var depth = 0; depth <= MaxMasks; depth++)
        {
            var shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource(depth));
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                EngineLog.Error("The drawing shader for " + depth + " masks did not compile; masks that deep are not drawn");
                _variants[depth] = new Variant(shader, false, -1, -1, -1, Array.Empty<int>());
                continue;
            }
            var samplers = new int[depth];
            for (var i = 0; i < depth; i++)
                samplers[i] = Rl.GetShaderLocation(shader, "mask" + i);
            _variants[depth] = new Variant(shader, true,
                Rl.GetShaderLocation(shader, "maskAcross"),
                Rl.GetShaderLocation(shader, "maskUp"),
                Rl.GetShaderLocation(shader, "maskTexCoords"),
                samplers);
        }
    }

    /// <summary>Draws from now on with the open masks (outermost first); more than <see cref="MaxMasks"/> are left out.</summary>
    public void Use(ReadOnlySpan<(uint TextureId, MaskMapping Mapping)> masks)
    {
        var depth = Math.Min(masks.Length, MaxMasks);
        var variant = _variants[depth];
        if (!variant.Compiled)
        {
            Rl.BeginShaderMode(_variants[0].Shader);
            return;
        }
        Rl.BeginShaderMode(variant.Shader);
        if (depth == 0)
            return;
        for (var i = 0; i < depth; i++)
        {
            _across[i] = masks[i].Mapping.Across;
            _up[i] = masks[i].Mapping.Up;
            _texCoords[i] = masks[i].Mapping.TexCoords;
        }
        fixed (Vector3* across = _across)
            Rl.SetShaderValueV(variant.Shader, variant.Across, across, ShaderUniformDataType.Vec3, depth);
        fixed (Vector3* up = _up)
            Rl.SetShaderValueV(variant.Shader, variant.Up, up, ShaderUniformDataType.Vec3, depth);
        fixed (Vector4* texCoords = _texCoords)
            Rl.SetShaderValueV(variant.Shader, variant.TexCoords, texCoords, ShaderUniformDataType.Vec4, depth);
        for (var i = 0; i < depth; i++)
            Rl.SetShaderValueTexture(variant.Shader, variant.Samplers[i], new Texture2D { Id = masks[i].TextureId });
    }

    /// <summary>The fragment shader for <paramref name="depth"/> masks.</summary>
    internal static string FragmentSource(int depth)
    {
        var s = new StringBuilder();
        s.AppendLine("#version 330");
        s.AppendLine("in vec2 fragTexCoord;");
        s.AppendLine("in vec4 fragColor;");
        s.AppendLine("in vec2 fragCanvas;");
        s.AppendLine("uniform sampler2D texture0;");
        if (depth > 0)
        {
            for (var i = 0; i < depth; i++)
                s.AppendLine("uniform sampler2D mask" + i + ";");
            // Per mask: the point's fractions across and up the mask quad, and the texture
            // coordinates at fraction (0, 0) with their change over the quad.
            s.AppendLine("uniform vec3 maskAcross[" + depth + "];");
            s.AppendLine("uniform vec3 maskUp[" + depth + "];");
            s.AppendLine("uniform vec4 maskTexCoords[" + depth + "];");
        }
        s.AppendLine("out vec4 finalColor;");
        if (depth > 0)
        {
            s.AppendLine("""
                float coverage(sampler2D mask, vec3 across, vec3 up, vec4 texCoords)
                {
                    vec3 p = vec3(fragCanvas, 1.0);
                    vec2 f = vec2(dot(across, p), dot(up, p));
                    vec2 inside = step(vec2(0.0), f) * step(f, vec2(1.0));
                    return texture(mask, texCoords.xy + f * texCoords.zw).a * inside.x * inside.y;
                }
                """);
        }
        s.AppendLine("void main()");
        s.AppendLine("{");
        s.AppendLine("    vec4 colour = texture(texture0, fragTexCoord) * vec4(fragColor.rgb * fragColor.a, fragColor.a);");
        for (var i = 0; i < depth; i++)
            s.AppendLine($"    colour *= coverage(mask{i}, maskAcross[{i}], maskUp[{i}], maskTexCoords[{i}]);");
        s.AppendLine("    finalColor = colour;");
        s.AppendLine("}");
        return s.ToString();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var variant in _variants)
        {
            if (variant.Compiled)
                Rl.UnloadShader(variant.Shader);
        }
    }

    private sealed record Variant(Shader Shader, bool Compiled, int Across, int Up, int TexCoords, int[] Samplers);
}
