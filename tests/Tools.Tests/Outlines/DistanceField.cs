namespace Tools.Tests.Outlines;

/// <summary>Exact Euclidean distance transform (Felzenszwalb and Huttenlocher) and a border flood fill on pixel grids.</summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>Squared distance from every pixel to the nearest pixel where <paramref name="target"/> is set.</summary>
    public static float[] SquaredDistanceTo(bool[] target, int width, int height)
    {
        var grid = target.Select(t => t ? 0f : Far).ToArray();
        var line = new float[Math.Max(width, height)];
        var result = new float[line.Length];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                line[y] = grid[y * width + x];
            Transform1D(line, height, result);
            for (int y = 0; y < height; y++)
                grid[y * width + x] = result[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, line, 0, width);
            Transform1D(line, width, result);
            Array.Copy(result, 0, grid, y * width, width);
        }
        return grid;
    }

    /// <summary>The pixels where <paramref name="open"/> is set that connect (4-neighbours) to the grid's border.</summary>
    public static bool[] ReachableFromBorder(bool[] open, int width, int height)
    {
        var reached = new bool[open.Length];
        var queue = new Queue<int>();
        void Visit(int x, int y)
        {
            int i = y * width + x;
            if (x < 0 || y < 0 || x >= width || y >= height || reached[i] || !open[i])
                return;
            reached[i] = true;
            queue.Enqueue(i);
        }
        for (int x = 0; x < width; x++)
        {
            Visit(x, 0);
            Visit(x, height - 1);
        }
        for (int y = 0; y < height; y++)
        {
            Visit(0, y);
            Visit(width - 1, y);
        }
        while (queue.Count > 0)
        {
            int i = queue.Dequeue(), x = i % width, y = i / width;
            Visit(x - 1, y);
            Visit(x + 1, y);
            Visit(x, y - 1);
            Visit(x, y + 1);
        }
        return reached;
    }

    /// <summary>The lower envelope of parabolas rooted at each sample: d(q) = min over p of (q - p)^2 + f(p).</summary>
    private static void Transform1D(float[] f, int n, float[] d)
    {
        var v = new int[n];
        var z = new double[n + 1];
        double Intersection(int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
        int k = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Intersection(q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            double dq = q - v[k];
            d[q] = (float)(dq * dq + f[v[k]]);
        }
    }
}
