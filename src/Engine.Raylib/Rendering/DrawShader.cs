using System.Numerics;
using System.Text;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A shader things are drawn with: the texture (premultiplied) times the vertex colour, times the
/// alpha of every mask the vertex lies in. A vertex carries the slot of its innermost mask in its z
/// (slot + 1), and the shader walks from that slot out through the enclosing ones
/// (<see cref="MaskSlots"/>), each mapping the point onto its mask's quad and sampling the mask's
/// alpha with filtering (the soft edges of piece outlines). So pieces under different masks share
/// one batch: the level picture's quads follow each other with no flush. Mask textures sit on
/// texture units of their own, above the ones Raylib's batch binds.
/// Each shader is made for one depth of masks (<see cref="MaskDepth"/>, 0 for none) and walks
/// exactly that many, with no loop: a software rasteriser runs every step of a loop and every
/// branch for every pixel, so a shader that may walk up to four masks costs several times one that
/// walks the one there is, and one that walks none costs least.
/// </summary>
internal sealed unsafe class DrawShader : IDisposable
{
    /// <summary>The first texture unit of the mask textures (Raylib's batch uses 0 to 4).</summary>
    private const int FirstMaskUnit = 5;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragCanvas;
        flat out int fragMask;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragCanvas = vertexPosition.xy;
            fragMask = int(vertexPosition.z + 0.5) - 1;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _across;
    private readonly int _up;
    private readonly int _texCoords;
    private readonly int _links;
    private bool _disposed;

    public DrawShader(int maskDepth)
    {
        MaskDepth = maskDepth;
        _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource(maskDepth));
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error("The drawing shader for " + maskDepth + " masks did not compile; masks are not drawn");
            return;
        }
        Compiled = true;
        if (maskDepth == 0)
            return;
        _across = Rl.GetShaderLocation(_shader, "maskAcross");
        _up = Rl.GetShaderLocation(_shader, "maskUp");
        _texCoords = Rl.GetShaderLocation(_shader, "maskTexCoords");
        _links = Rl.GetShaderLocation(_shader, "maskLinks");
        for (var unit = 0; unit < MaskSlots.MaxUnits; unit++)
        {
            var textureUnit = FirstMaskUnit + unit;
            Rl.SetShaderValue(_shader, Rl.GetShaderLocation(_shader, "mask" + unit), &textureUnit, ShaderUniformDataType.Sampler2D);
        }
    }

    /// <summary>How many masks every vertex drawn with this shader lies in.</summary>
    public int MaskDepth { get; }

    public bool Compiled { get; }

    /// <summary>Draws with this shader from now on (flushes the batch when another one was in use).</summary>
    public void Use()
    {
        if (Compiled)
            Rl.BeginShaderMode(_shader);
    }

    /// <summary>Sends the slots to the shader; they hold for every vertex drawn until the next flush.</summary>
    public void Upload(MaskSlots slots)
    {
        var count = slots.SlotCount;
        if (!Compiled || MaskDepth == 0 || count == 0)
            return;
        fixed (Vector3* across = slots.Across)
            Rl.SetShaderValueV(_shader, _across, across, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* up = slots.Up)
            Rl.SetShaderValueV(_shader, _up, up, ShaderUniformDataType.Vec3, count);
        fixed (Vector4* texCoords = slots.TexCoords)
            Rl.SetShaderValueV(_shader, _texCoords, texCoords, ShaderUniformDataType.Vec4, count);
        fixed (Vector2* links = slots.Links)
            Rl.SetShaderValueV(_shader, _links, links, ShaderUniformDataType.Vec2, count);
    }

    /// <summary>Puts a mask texture on its unit (only a unit that nothing in the batch samples yet).</summary>
    public static void BindMaskTexture(int unit, uint texture)
    {
        Rlgl.ActiveTextureSlot(FirstMaskUnit + unit);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The fragment shader walking <paramref name="maskDepth"/> masks.</summary>
    internal static string FragmentSource(int maskDepth)
    {
        var s = new StringBuilder();
        s.AppendLine("#version 330");
        s.AppendLine("in vec2 fragTexCoord;");
        s.AppendLine("in vec4 fragColor;");
        s.AppendLine("in vec2 fragCanvas;");
        s.AppendLine("flat in int fragMask;");
        s.AppendLine("uniform sampler2D texture0;");
        s.AppendLine("out vec4 finalColor;");
        if (maskDepth > 0)
        {
            for (var unit = 0; unit < MaskSlots.MaxUnits; unit++)
                s.AppendLine("uniform sampler2D mask" + unit + ";");
            // Per slot: the point's fractions across and up the mask quad, the texture coordinates at
            // fraction (0, 0) with their change over the quad, and the slot's unit and enclosing slot.
            s.AppendLine("uniform vec3 maskAcross[" + MaskSlots.MaxSlots + "];");
            s.AppendLine("uniform vec3 maskUp[" + MaskSlots.MaxSlots + "];");
            s.AppendLine("uniform vec4 maskTexCoords[" + MaskSlots.MaxSlots + "];");
            s.AppendLine("uniform vec2 maskLinks[" + MaskSlots.MaxSlots + "];");
            s.AppendLine("float maskAlpha(int unit, vec2 uv)");
            s.AppendLine("{");
            for (var unit = 0; unit < MaskSlots.MaxUnits - 1; unit++)
                s.AppendLine($"    if (unit == {unit}) return texture(mask{unit}, uv).a;");
            s.AppendLine($"    return texture(mask{MaskSlots.MaxUnits - 1}, uv).a;");
            s.AppendLine("}");
        }
        s.AppendLine("void main()");
        s.AppendLine("{");
        s.AppendLine("    vec4 colour = texture(texture0, fragTexCoord) * vec4(fragColor.rgb * fragColor.a, fragColor.a);");
        if (maskDepth > 0)
        {
            s.AppendLine("    vec3 p = vec3(fragCanvas, 1.0);");
            s.AppendLine("    int slot = fragMask;");
        }
        for (var depth = 0; depth < maskDepth; depth++)
        {
            s.AppendLine("""
                    {
                        vec2 f = vec2(dot(maskAcross[slot], p), dot(maskUp[slot], p));
                        vec2 inside = step(vec2(0.0), f) * step(f, vec2(1.0));
                        vec4 texCoords = maskTexCoords[slot];
                        vec2 link = maskLinks[slot];
                        colour *= maskAlpha(int(link.x), texCoords.xy + f * texCoords.zw) * inside.x * inside.y;
                        slot = int(link.y);
                    }
                """);
        }
        s.AppendLine("    finalColor = colour;");
        s.AppendLine("}");
        return s.ToString();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (Compiled)
            Rl.UnloadShader(_shader);
    }
}
