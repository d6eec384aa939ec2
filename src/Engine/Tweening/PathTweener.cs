/*
 * Moves a transform along a path by turning eased progress into a distance, then into a curve
 * parameter, then into a point. ReadStartValues must run before Apply, since it fixes the start
 * point and builds the length table that Apply searches. Evaluate serves both the measuring and
 * the moving, so they follow the same curve. Recycle clears the tweener for reuse through the
 * pool.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>The shape of a path through waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines between the points.</summary>
    Linear,

    /// <summary>A Catmull-Rom spline through every point.</summary>
    CatmullRom,
}

/// <summary>
/// Moves a transform's world position along a path from where it stands through the waypoints, at
/// constant speed: each curve segment is sampled <see cref="Resolution"/> times to measure its length.
/// </summary>
internal sealed class PathTweener : TweenCore
{
    internal RectTransform? Subject;
    internal readonly List<Vector3> Waypoints = new();
    internal PathType PathType;
    internal int Resolution = 10;
    private readonly List<Vector3> _points = new();
    /// <summary>
    /// The two sample lists run in parallel: entry i holds the distance travelled so far and the
    /// curve parameter where it was measured.
    /// </summary>
    private readonly List<float> _sampleLengths = new();
    private readonly List<float> _sampleParameters = new();

    protected override void ReadStartValues()
    {
        _points.Clear();
        _points.Add(Subject!.Position);
        _points.AddRange(Waypoints);
        BuildLengthTable();
    }

    private void BuildLengthTable()
    {
        _sampleLengths.Clear();
        _sampleParameters.Clear();
        _sampleLengths.Add(0f);
        _sampleParameters.Add(0f);
        var segments = _points.Count - 1;
        // A straight segment needs one sample, as its length is exact.
        var steps = PathType == PathType.Linear ? 1 : Math.Max(1, Resolution);
        var previous = _points[0];
        var length = 0f;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 1; k <= steps; k++)
            {
                var u = s + k / (float)steps;
                var point = Evaluate(u);
                length += Vector3.Distance(previous, point);
                previous = point;
                _sampleLengths.Add(length);
                _sampleParameters.Add(u);
            }
        }
    }

    protected override void Apply(float linear, int loop)
    {
        // Without waypoints there is only the start point, and the table has no second entry to
        // read.
        if (_points.Count < 2)
            return;
        // Eases that overshoot, such as back and elastic, are held at the path's ends.
        var eased = Math.Clamp(EasedProgress(linear), 0f, 1f);
        var total = _sampleLengths[^1];
        var distance = eased * total;
        var i = 1;
        while (i < _sampleLengths.Count - 1 && _sampleLengths[i] < distance)
            i++;
        // Interpolates between the samples around the distance. With lengths 0, 3, 4 on a linear
        // path, eased 0.5 means distance 2, so f = 2/3 and u = 0.67.
        var span = _sampleLengths[i] - _sampleLengths[i - 1];
        var f = span > 0f ? (distance - _sampleLengths[i - 1]) / span : 1f;
        var u = _sampleParameters[i - 1] + (_sampleParameters[i] - _sampleParameters[i - 1]) * f;
        // With no measured length, distance says nothing, so progress is spread evenly over the
        // segments.
        if (total <= 0f)
            u = eased * (_points.Count - 1);
        Subject!.Position = Evaluate(u);
    }

    /// <summary>The point at curve parameter <paramref name="u"/> (0 at the start, 1 per segment).</summary>
    private Vector3 Evaluate(float u)
    {
        var last = _points.Count - 1;
        // At the very end u equals last; the clamp keeps the final segment with t = 1, so segment
        // + 1 stays in range.
        var segment = Math.Clamp((int)u, 0, last - 1);
        var t = u - segment;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (PathType == PathType.Linear)
            return Vector3.Lerp(p1, p2, t);
        // The end segments lack an outer neighbour, so one is made by extending the segment in a
        // straight line.
        var p0 = segment > 0 ? _points[segment - 1] : p1 - (p2 - p1);
        var p3 = segment + 2 <= last ? _points[segment + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// The length table may stay, as the next start rebuilds it. Return comes last because the pool
    /// may hand the object out again.
    /// </summary>
    internal override void Recycle()
    {
        ResetCore();
        Subject = null;
        Waypoints.Clear();
        _points.Clear();
        PathType = PathType.CatmullRom;
        Resolution = 10;
        TweenPool<PathTweener>.Return(this);
    }
}
