namespace OutlineGen.Rendering;

/// <summary>
/// Places outline sprites on a board the way the game screen shows them: each sprite stretched to
/// its cell's rectangle and sampled bilinearly. Board units map to pixels at <see cref="Scale"/>;
/// the board's centre is the origin, X right and Y up, as in the slot layouts.
/// </summary>
public sealed class BoardCompositor
{
    /// <summary>Values below this count as fully transparent, above 1 minus it as fully opaque.</summary>
    public const float Solid = 1f / 255;

    public BoardCompositor(double boardWidth, double boardHeight, double scale)
    {
        BoardWidth = boardWidth;
        BoardHeight = boardHeight;
        Scale = scale;
        Sum = new AlphaMap((int)Math.Round(boardWidth * scale), (int)Math.Round(boardHeight * scale));
        Partial = new bool[Sum.Values.Length];
        CutByCellEdge = new bool[Sum.Values.Length];
        _cutAcross = new bool[Sum.Values.Length];
        _cutDown = new bool[Sum.Values.Length];
    }

    private readonly bool[] _cutAcross, _cutDown;

    public double BoardWidth { get; }

    public double BoardHeight { get; }

    public double Scale { get; }

    /// <summary>The summed alpha of every placed sprite.</summary>
    public AlphaMap Sum { get; }

    /// <summary>Pixels where some sprite was neither transparent nor opaque: the anti-aliased rim.</summary>
    public bool[] Partial { get; }

    /// <summary>
    /// Pixels that a cell's rectangle crosses while its sprite is not transparent there. A stretched
    /// sprite is drawn over the pixels whose centres lie in its rectangle, so where the shape reaches
    /// its box the edge is hard and off by up to half a pixel, whatever the sprite's own anti-aliasing.
    /// </summary>
    public bool[] CutByCellEdge { get; }

    /// <summary>Whether cell rectangles cross the pixel both across and down (at their corners), where both errors add up.</summary>
    public bool CutByCellCorner(int index) => _cutAcross[index] && _cutDown[index];

    /// <summary>
    /// Places <paramref name="sprite"/> (bytes, row 0 at the top) over the cell centred at
    /// (<paramref name="x"/>, <paramref name="y"/>) of size <paramref name="width"/> x
    /// <paramref name="height"/>, calling <paramref name="paint"/> for every pixel it touches with the
    /// pixel's index and the sprite's alpha there.
    /// </summary>
    public void Place(byte[] sprite, int spriteWidth, int spriteHeight, double x, double y, double width, double height,
        Action<int, float>? paint = null)
    {
        double left = (x - width / 2 + BoardWidth / 2) * Scale, top = (BoardHeight / 2 - (y + height / 2)) * Scale;
        double right = left + width * Scale, bottom = top + height * Scale;
        int xStart = Math.Max(0, (int)Math.Floor(left)), xEnd = Math.Min(Sum.Width, (int)Math.Ceiling(right));
        int yStart = Math.Max(0, (int)Math.Floor(top)), yEnd = Math.Min(Sum.Height, (int)Math.Ceiling(bottom));
        double toSpriteX = spriteWidth / (right - left), toSpriteY = spriteHeight / (bottom - top);
        for (int py = yStart; py < yEnd; py++)
        {
            double cy = py + 0.5;
            double v = (cy - top) * toSpriteY - 0.5;
            bool rowCut = py < top || py + 1 > bottom;
            for (int px = xStart; px < xEnd; px++)
            {
                double cx = px + 0.5;
                float a = Bilinear(sprite, spriteWidth, spriteHeight, (cx - left) * toSpriteX - 0.5, v);
                if (a <= Solid)
                    continue;
                int index = py * Sum.Width + px;
                bool columnCut = px < left || px + 1 > right;
                if (rowCut || columnCut)
                    CutByCellEdge[index] = true;
                _cutAcross[index] |= columnCut;
                _cutDown[index] |= rowCut;
                // The rectangle takes the pixels whose centres it holds, no others.
                if (cy < top || cy >= bottom || cx < left || cx >= right)
                    continue;
                Sum.Values[index] += a;
                if (a < 1 - Solid)
                    Partial[index] = true;
                paint?.Invoke(index, a);
            }
        }
    }

    /// <summary>Bilinear sample with clamp-to-edge addressing, as a stretched texture is drawn.</summary>
    private static float Bilinear(byte[] sprite, int width, int height, double u, double v)
    {
        u = Math.Clamp(u, 0, width - 1);
        v = Math.Clamp(v, 0, height - 1);
        int x0 = (int)u, y0 = (int)v;
        int x1 = Math.Min(x0 + 1, width - 1), y1 = Math.Min(y0 + 1, height - 1);
        double fx = u - x0, fy = v - y0;
        double top = sprite[y0 * width + x0] * (1 - fx) + sprite[y0 * width + x1] * fx;
        double bottom = sprite[y1 * width + x0] * (1 - fx) + sprite[y1 * width + x1] * fx;
        return (float)((top * (1 - fy) + bottom * fy) / 255);
    }
}
