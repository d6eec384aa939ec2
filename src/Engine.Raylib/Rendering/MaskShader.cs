/*
 * Compiles one GLSL program and feeds it the masks that cut what is drawn. The constructor builds
 * the program and looks up its uniform locations once; Apply then copies the mappings of the open
 * masks into reusable arrays and uploads them with the mask count and textures. Apply sets
 * uniforms only, so drawing with the exposed Shader is left to the caller. If compilation fails,
 * IsCompiled stays false and Apply does nothing.
 */
using System.Numerics;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The one shader everything is drawn with: the texture (premultiplied) times the vertex colour,
/// times the alpha of each open mask at the point's place on that mask. Sampling the mask's alpha
/// with filtering gives piece outlines the soft edges of their mask sprites. Up to
/// <see cref="MaxMasks"/> masks nest. The batch must be flushed before <see cref="Apply"/>: the
/// uniforms hold for everything drawn until the next flush.
/// </summary>
internal sealed unsafe class MaskShader : IDisposable
{
    /// <summary>
    /// The fragment source spells this number out as array sizes of 4 and the samplers mask0 to
    /// mask3, so both must change together.
    /// </summary>
    public const int MaxMasks = 4;

    /// <summary>
    /// fragCanvas carries the position from before the mvp transform, so masks are tested in the
    /// same units as the quads their mappings were made from.
    /// </summary>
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

    /// <summary>
    /// For a mask quad at (100, 50), 200 wide and 100 high, across is (0.005, 0, -0.5) and up is
    /// (0, 0.01, -0.5): point (150, 75) gives fractions (0.25, 0.25), and a point outside 0..1
    /// gives coverage 0. Coverage scales all four channels because the colour is already
    /// premultiplied.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragCanvas;
        uniform sampler2D texture0;
        uniform int maskCount;
        uniform sampler2D mask0;
        uniform sampler2D mask1;
        uniform sampler2D mask2;
        uniform sampler2D mask3;
        uniform vec3 maskAcross[4];
        uniform vec3 maskUp[4];
        uniform vec4 maskTexCoords[4];
        out vec4 finalColor;

        float coverage(sampler2D mask, int i)
        {
            vec3 p = vec3(fragCanvas, 1.0);
            vec2 f = vec2(dot(maskAcross[i], p), dot(maskUp[i], p));
            if (f.x < 0.0 || f.x > 1.0 || f.y < 0.0 || f.y > 1.0)
                return 0.0;
            return texture(mask, maskTexCoords[i].xy + f * maskTexCoords[i].zw).a;
        }

        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * vec4(fragColor.rgb * fragColor.a, fragColor.a);
            if (maskCount > 0) colour *= coverage(mask0, 0);
            if (maskCount > 1) colour *= coverage(mask1, 1);
            if (maskCount > 2) colour *= coverage(mask2, 2);
            if (maskCount > 3) colour *= coverage(mask3, 3);
            finalColor = colour;
        }
        """;

    private readonly int _countLocation;
    private readonly int[] _samplerLocations = new int[MaxMasks];
    private readonly int _acrossLocation;
    private readonly int _upLocation;
    private readonly int _texCoordsLocation;
    private readonly Vector3[] _across = new Vector3[MaxMasks];
    private readonly Vector3[] _up = new Vector3[MaxMasks];
    private readonly Vector4[] _texCoords = new Vector4[MaxMasks];
    private bool _disposed;

    public MaskShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib hands back its default shader when compilation fails, so a nonzero id alone does
        // not prove success.
        IsCompiled = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsCompiled)
        {
            EngineLog.Error("The drawing shader did not compile: masks are not drawn");
            return;
        }
        _countLocation = Rl.GetShaderLocation(Shader, "maskCount");
        for (var i = 0; i < MaxMasks; i++)
            _samplerLocations[i] = Rl.GetShaderLocation(Shader, "mask" + i);
        _acrossLocation = Rl.GetShaderLocation(Shader, "maskAcross");
        _upLocation = Rl.GetShaderLocation(Shader, "maskUp");
        _texCoordsLocation = Rl.GetShaderLocation(Shader, "maskTexCoords");
    }

    public Shader Shader { get; }

    public bool IsCompiled { get; }

    /// <summary>Makes the open masks (outermost first) the shader's masks.</summary>
    public void Apply(ReadOnlySpan<(uint TextureId, MaskMapping Mapping)> masks)
    {
        if (!IsCompiled)
            return;
        // Masks come outermost first, so the ones dropped beyond the limit are the innermost.
        var count = Math.Min(masks.Length, MaxMasks);
        for (var i = 0; i < count; i++)
        {
            _across[i] = masks[i].Mapping.Across;
            _up[i] = masks[i].Mapping.Up;
            _texCoords[i] = masks[i].Mapping.TexCoords;
        }
        // The count is sent even when it is 0, which turns off masks from an earlier call; the
        // shader then ignores the old array contents.
        Rl.SetShaderValue(Shader, _countLocation, count, ShaderUniformDataType.Int);
        if (count == 0)
            return;
        fixed (Vector3* across = _across)
            Rl.SetShaderValueV(Shader, _acrossLocation, across, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* up = _up)
            Rl.SetShaderValueV(Shader, _upLocation, up, ShaderUniformDataType.Vec3, count);
        fixed (Vector4* texCoords = _texCoords)
            Rl.SetShaderValueV(Shader, _texCoordsLocation, texCoords, ShaderUniformDataType.Vec4, count);
        for (var i = 0; i < count; i++)
            Rl.SetShaderValueTexture(Shader, _samplerLocations[i], new Texture2D { Id = masks[i].TextureId });
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // After a failed compile, Shader may be Raylib's own default, which is not this class's to
        // unload.
        if (IsCompiled)
            Rl.UnloadShader(Shader);
    }
}
