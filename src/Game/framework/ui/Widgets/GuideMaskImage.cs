using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>
/// A guide mask: covers its whole rectangle in its colour except a hole around a target rectangle
/// (<see cref="inner_trans"/>), whose corners are rounded by triangle fans. Taps inside the hole go
/// through to what lies under it. Templates place it and set its fields; no code creates one.
/// </summary>
public class GuideMaskImage : Graphic
{
    /// <summary>Divisor of the corner radius: the radius is the hole's width over this, at most half the width.</summary>
    public float Radius = 10f;

    /// <summary>Triangles per rounded corner.</summary>
    public int TriangleNum = 6;

    /// <summary>The target whose bounds form the hole.</summary>
    public RectTransform? inner_trans;

    /// <summary>This graphic's own rectangle, taken when the component is created.</summary>
    public RectTransform? outer_trans;

    public Vector2 inner_rt;
    public Vector2 inner_lb;
    public Vector2 outer_rt;
    public Vector2 outer_lb;

    /// <summary>Recompute the bounds and rebuild the mesh every frame (a moving target).</summary>
    public bool realtimeRefresh;

    /// <summary>Cut the hole; false covers the whole rectangle.</summary>
    public bool ShowHollowOut = true;

    protected override void Awake()
    {
        outer_trans = Transform;
        CalcBounds();
    }

    /// <summary>
    /// Takes the outer rectangle and the hole (the target's corners), both in this rectangle's local
    /// space. Without a target the hole stays where it was (a point at the centre at first), so the
    /// mask covers its whole rectangle.
    /// </summary>
    public void CalcBounds()
    {
        var outer = outer_trans ?? Transform;
        var rect = outer.Rect;
        outer_lb = rect.Min;
        outer_rt = rect.Max;
        if (inner_trans == null)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        inner_trans.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = outer.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        inner_lb = min;
        inner_rt = max;
    }

    protected override void Update()
    {
        if (!realtimeRefresh)
            return;
        CalcBounds();
        SetAllDirty();
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) =>
        !ShowHollowOut || localPoint.X < inner_lb.X || localPoint.X > inner_rt.X || localPoint.Y < inner_lb.Y || localPoint.Y > inner_rt.Y;

    protected override void OnPopulateMesh(MeshBuilder vh)
    {
        vh.Clear();
        // A resized screen resizes the mask: its bounds follow, or it would leave strips uncovered.
        var own = (outer_trans ?? Transform).Rect;
        if (own.Min != outer_lb || own.Max != outer_rt)
            CalcBounds();
        if (Radius < 0f)
            Radius = 0f;
        if (TriangleNum < 1)
            TriangleNum = 1;
        var (l, b) = (inner_lb.X, inner_lb.Y);
        var (r, t) = (inner_rt.X, inner_rt.Y);
        var w = MathF.Abs(l - r);
        var h = MathF.Abs(b - t);
        // w / 0 is infinite, so a divisor of 0 gives the largest radius, half the width.
        var radius = MathF.Min(w / 2f, w / Radius);
        if (!(radius > 0f))
            radius = 0f;
        var color = Quantised(Color);

        vh.AddVertex(outer_lb, color, Vector2.Zero);
        vh.AddVertex(new Vector2(outer_lb.X, outer_rt.Y), color, Vector2.Zero);
        vh.AddVertex(outer_rt, color, Vector2.Zero);
        vh.AddVertex(new Vector2(outer_rt.X, outer_lb.Y), color, Vector2.Zero);
        vh.AddVertex(new Vector2(l, b), color, Vector2.Zero);
        vh.AddVertex(new Vector2(l, t), color, Vector2.Zero);
        vh.AddVertex(new Vector2(r, t), color, Vector2.Zero);
        vh.AddVertex(new Vector2(r, b), color, Vector2.Zero);
        if (!ShowHollowOut)
        {
            vh.AddTriangle(0, 1, 2);
            vh.AddTriangle(2, 3, 0);
            return;
        }
        vh.AddTriangle(0, 1, 4);
        vh.AddTriangle(1, 4, 5);
        vh.AddTriangle(1, 5, 2);
        vh.AddTriangle(2, 5, 6);
        vh.AddTriangle(2, 6, 3);
        vh.AddTriangle(6, 3, 7);
        vh.AddTriangle(4, 7, 3);
        vh.AddTriangle(0, 4, 3);

        AddCorner(vh, new Vector2(l, b), new Vector2(l + radius, b + radius), new Vector2(l, b + radius), MathF.PI, radius, w, h, color);
        AddCorner(vh, new Vector2(l, t), new Vector2(l + radius, t - radius), new Vector2(l + radius, t), MathF.PI / 2f, radius, w, h, color);
        AddCorner(vh, new Vector2(r, t), new Vector2(r - radius, t - radius), new Vector2(r, t - radius), 0f, radius, w, h, color);
        AddCorner(vh, new Vector2(r, b), new Vector2(r - radius, b + radius), new Vector2(r - radius, b), 3f * MathF.PI / 2f, radius, w, h, color);
    }

    /// <summary>One rounded corner: a fan from the hole's corner point over the quarter arc, filling what lies outside the arc.</summary>
    private void AddCorner(MeshBuilder vh, Vector2 corner, Vector2 centre, Vector2 start, float startAngle, float radius, float tw, float th, Color color)
    {
        var k = AddVert(corner, tw, th, vh, color);
        var c = vh.VertexCount;
        AddVert(start, tw, th, vh, color);
        var step = MathF.PI / 2f / TriangleNum;
        for (var i = 0; i < TriangleNum; i++)
        {
            var angle = startAngle + (i + 1) * step;
            AddVert(new Vector2(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle)), tw, th, vh, color);
            vh.AddTriangle(k, c + i, c + i + 1);
        }
    }

    /// <summary>Appends a vertex at <paramref name="pos0"/> whose uv maps the hole's size onto 0..1 around its centre.</summary>
    public static int AddVert(Vector2 pos0, float tw, float th, MeshBuilder vh, Color color) =>
        vh.AddVertex(pos0, color, Uv(pos0, tw, th));

    /// <summary>The uv of each point: (x / <paramref name="tw"/> + 0.5, y / <paramref name="th"/> + 0.5).</summary>
    public static Vector2[] GetTextureUVS(Vector2[] vhs, float tw, float th)
    {
        var uvs = new Vector2[vhs.Length];
        for (var i = 0; i < vhs.Length; i++)
            uvs[i] = Uv(vhs[i], tw, th);
        return uvs;
    }

    // A collapsed hole (no target) has no size to divide by: its points take the middle of the texture.
    private static Vector2 Uv(Vector2 p, float tw, float th) =>
        new(tw == 0f ? 0.5f : p.X / tw + 0.5f, th == 0f ? 0.5f : p.Y / th + 0.5f);

    /// <summary>The colour as 8-bit channels: clamped, times 255, rounded half to even.</summary>
    private static Color Quantised(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static float Byte(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;
}
