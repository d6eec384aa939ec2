using PictureGen.Drawing;

namespace PictureGen;

/// <summary>One picture of the catalogue: the asset name it ships under, its pixel size and how to draw it.</summary>
public sealed record PictureSpec(string Name, int Width, int Height, Action<Painter> Draw);
