using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Stretches its graphic's picture onto the quadrilateral of four bound points.</summary>
public class UIMeshModify : MeshEffect
{
    public Vector3[] m_BindPos = Array.Empty<Vector3>();
    public Graphic? m_GraphicTarget;
    public bool m_Debug;

    public override void ModifyMesh(MeshBuilder mesh)
    {
        if (m_BindPos.Length < 4 || mesh.VertexCount < 4)
            return;
        var vertices = mesh.Vertices;
        // A quad is four shared corners here, or six vertices when drawn as two separate triangles.
        var fourth = vertices.Length >= 6 ? 4 : 3;
        Span<Vector2> uv = stackalloc Vector2[] { vertices[0].Uv, vertices[1].Uv, vertices[2].Uv, vertices[fourth].Uv };
        mesh.Clear();
        for (var i = 0; i < 4; i++)
            mesh.AddVertex(new Vector2(m_BindPos[i].X, m_BindPos[i].Y), Color.White, uv[i]);
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(0, 2, 3);
    }
}
