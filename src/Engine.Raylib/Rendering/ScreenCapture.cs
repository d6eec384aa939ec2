using Engine.IO;
using StbImageWriteSharp;

namespace Engine.Raylib.Rendering;

/// <summary>Saves what the window shows (the frame being drawn, before it is presented) as a PNG file.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Reads the framebuffer (flush the batch first) and writes it, top row first, opaque.</summary>
    public static void SavePng(string path, int width, int height)
    {
        var pixels = ReadPixels(width, height);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        AtomicFile.Write(path, stream => new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream));
    }

    /// <summary>The framebuffer as RGBA8, top row first, alpha 255.</summary>
    public static byte[] ReadPixels(int width, int height)
    {
        var data = Rlgl.ReadScreenPixels(width, height);
        try
        {
            return new ReadOnlySpan<byte>(data, width * height * 4).ToArray();
        }
        finally
        {
            Rl.MemFree(data);
        }
    }
}
