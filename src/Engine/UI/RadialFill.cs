/*
 * Converts a fill fraction into a range of angles, in degrees growing from +X towards +Y, and
 * walks that range around the rectangle. Build gets the pivot and full range from Sweep, cuts the
 * range down to the amount, then emits the pivot, the point where the slice starts, the corners in
 * walking order and the point where it ends. Each new outline vertex closes one triangle with the
 * pivot and the vertex before it. Nothing is kept between calls; all output goes to the mesh
 * builder.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The pie-slice mesh of a radially filled image: a fan from the fill's pivot to the
/// rectangle's outline, through every corner the slice passes.</summary>
internal static class RadialFill
{
    public static void Build(MeshBuilder mesh, Rect rect, UvRect uv, Color color, FillMethod method, int origin,
        float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        // An empty fill adds no vertices, and the size test also keeps UvAt from dividing by zero.
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        // The mask wraps any origin into 0 to 3 (5 becomes 1), so the default arms of the origin
        // switches in Sweep stand for 3.
        var (pivot, min, max) = Sweep(rect, method, origin & 3);
        var range = max - min;
        var sweep = range * amount;
        float from, to;
        if (clockwise)
        {
            from = max;
            to = max - sweep;
        }
        else
        {
            from = min;
            to = min + sweep;
        }

        var centre = mesh.AddVertex(pivot, color, UvAt(rect, uv, pivot));
        var previous = AddBoundaryVertex(mesh, rect, uv, color, pivot, from);
        // Corners of the rectangle lie at fixed angles from the pivot; visit those inside the sweep in order.
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = rect.Min;
        corners[1] = new Vector2(rect.XMax, rect.Y);
        corners[2] = rect.Max;
        corners[3] = new Vector2(rect.X, rect.YMax);
        // Atan2 yields -180 to 180, so angles are shifted into the sweep's own range: from the
        // centre of a square, the lower-left corner's -135 becomes 225 when min is -90.
        for (var i = 0; i < 4; i++)
            cornerAngles[i] = Unwrap(Degrees(corners[i] - pivot), min);
        var step = clockwise ? -1f : 1f;
        var current = from;
        while (true)
        {
            // The next corner strictly between the current angle and the end.
            var best = -1;
            var bestAngle = to;
            for (var i = 0; i < 4; i++)
            {
                var a = cornerAngles[i];
                // Multiplying by step lets one test serve both directions. Corners at either end
                // are left out because AddBoundaryVertex already emits those points, and a corner
                // on the pivot has no angle. Going up from 45 to 270, 135 wins over 225.
                if ((a - current) * step > 1e-4f && (bestAngle - a) * step > 1e-4f && (corners[i] - pivot).LengthSquared() > 1e-6f)
                {
                    best = i;
                    bestAngle = a;
                }
            }
            if (best < 0)
                break;
            var corner = mesh.AddVertex(corners[best], color, UvAt(rect, uv, corners[best]));
            AddTriangle(mesh, centre, previous, corner, clockwise);
            previous = corner;
            current = bestAngle;
        }
        var last = AddBoundaryVertex(mesh, rect, uv, color, pivot, to);
        AddTriangle(mesh, centre, previous, last, clockwise);
    }

    /// <summary>
    /// Each range runs upwards without a jump, hence ends such as 450 or 540.
    /// </summary>
    private static (Vector2 Pivot, float Min, float Max) Sweep(Rect r, FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (r.Min, 0f, 90f),
            1 => (new Vector2(r.X, r.YMax), -90f, 0f),
            2 => (r.Max, 180f, 270f),
            _ => (new Vector2(r.XMax, r.Y), 90f, 180f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(r.Center.X, r.Y), 0f, 180f),
            1 => (new Vector2(r.X, r.Center.Y), -90f, 90f),
            2 => (new Vector2(r.Center.X, r.YMax), 180f, 360f),
            _ => (new Vector2(r.XMax, r.Center.Y), 90f, 270f),
        },
        _ => origin switch
        {
            0 => (r.Center, -90f, 270f),
            1 => (r.Center, 0f, 360f),
            2 => (r.Center, 90f, 450f),
            _ => (r.Center, 180f, 540f),
        },
    };

    private static int AddBoundaryVertex(MeshBuilder mesh, Rect rect, UvRect uv, Color color, Vector2 pivot, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.PositiveInfinity;
        // The smallest scale reaches the nearest side. Near-zero components are skipped: at 90
        // degrees the cosine rounds to about -4e-8, and with the pivot on the left edge it would
        // give a scale of 0 and collapse the point onto the pivot.
        if (direction.X > 1e-6f)
            t = MathF.Min(t, (rect.XMax - pivot.X) / direction.X);
        if (direction.X < -1e-6f)
            t = MathF.Min(t, (rect.X - pivot.X) / direction.X);
        if (direction.Y > 1e-6f)
            t = MathF.Min(t, (rect.YMax - pivot.Y) / direction.Y);
        if (direction.Y < -1e-6f)
            t = MathF.Min(t, (rect.Y - pivot.Y) / direction.Y);
        var point = pivot + direction * (float.IsFinite(t) ? MathF.Max(t, 0f) : 0f);
        // Removes rounding overshoot, so the uv stays inside its window.
        point = Vector2.Clamp(point, rect.Min, rect.Max);
        return mesh.AddVertex(point, color, UvAt(rect, uv, point));
    }

    private static void AddTriangle(MeshBuilder mesh, int centre, int a, int b, bool clockwise)
    {
        // A clockwise walk meets the outline in reverse; swapping the two vertices keeps the same
        // winding either way.
        if (clockwise)
            mesh.AddTriangle(centre, b, a);
        else
            mesh.AddTriangle(centre, a, b);
    }

    private static Vector2 UvAt(Rect rect, UvRect uv, Vector2 point) => new(
        uv.X + uv.Width * ((point.X - rect.X) / rect.Width),
        uv.Y + uv.Height * ((point.Y - rect.Y) / rect.Height));

    private static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);

    /// <summary>The same angle moved into [min, min + 360).</summary>
    private static float Unwrap(float degrees, float min)
    {
        while (degrees < min)
            degrees += 360f;
        while (degrees >= min + 360f)
            degrees -= 360f;
        return degrees;
    }
}
