namespace OutlineGen.Geometry;

/// <summary>
/// The side of a cell between two corners, as a polyline from <c>From</c> to <c>To</c> (both
/// included). Neighbouring cells build their shared side with the same call in the same world
/// direction, so the two polylines are the same points and the cells meet without gap or overlap.
/// </summary>
public static class Edge
{
    private const int CurveSteps = 48;

    public static IEnumerable<Vec2> Straight(Vec2 from, Vec2 to) => [from, to];

    /// <summary>
    /// A classic jigsaw knob in the middle of the side: a neck of half width <paramref name="neckHalf"/>
    /// and a round head of radius <paramref name="headRadius"/>, reaching <paramref name="depth"/>
    /// towards <paramref name="towards"/> (a unit vector across the side).
    /// </summary>
    public static IEnumerable<Vec2> Knob(Vec2 from, Vec2 to, Vec2 towards, double depth, double neckHalf, double headRadius)
    {
        var along = (to - from).Normalized();
        var mid = (from + to) * 0.5;
        Vec2 At(double s, double n) => mid + along * s + towards * n;

        double centre = depth - headRadius;
        // The neck rises straight until it meets the head circle; a head whose circle dips below the
        // side (a shallow knob) meets the side itself.
        double neckTop = centre - Math.Sqrt(headRadius * headRadius - neckHalf * neckHalf);
        double footHalf = neckHalf;
        if (neckTop < 0)
        {
            neckTop = 0;
            footHalf = Math.Sqrt(headRadius * headRadius - centre * centre);
        }

        yield return from;
        yield return At(-footHalf, 0);
        if (neckTop > 0)
            yield return At(-footHalf, neckTop);

        // From the left meeting point over the top of the head to the right one.
        double start = Math.Atan2(neckTop - centre, -footHalf);
        double end = Math.Atan2(neckTop - centre, footHalf);
        if (start < 0)
            start += 2 * Math.PI;
        for (int i = 1; i < CurveSteps; i++)
        {
            double a = start + (end - start) * i / CurveSteps;
            yield return At(headRadius * Math.Cos(a), centre + headRadius * Math.Sin(a));
        }

        if (neckTop > 0)
            yield return At(footHalf, neckTop);
        yield return At(footHalf, 0);
        yield return to;
    }

    /// <summary>A half sine wave over the whole side, reaching <paramref name="depth"/> towards <paramref name="towards"/>.</summary>
    public static IEnumerable<Vec2> Wave(Vec2 from, Vec2 to, Vec2 towards, double depth)
    {
        for (int i = 0; i <= CurveSteps; i++)
        {
            double t = (double)i / CurveSteps;
            yield return from + (to - from) * t + towards * (depth * Math.Sin(Math.PI * t));
        }
    }

    /// <summary>A side with a point in the middle, <paramref name="depth"/> towards <paramref name="towards"/>.</summary>
    public static IEnumerable<Vec2> Chevron(Vec2 from, Vec2 to, Vec2 towards, double depth) =>
        [from, (from + to) * 0.5 + towards * depth, to];
}
