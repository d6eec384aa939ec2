using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A copy of the last frame in a texture as large as the window. A frame starts from the copy
/// (<see cref="Restore"/>), draws again in the window only where the screen changed, and copies
/// those parts back (<see cref="Keep"/>). Drawing stays in the window's own framebuffer, so every
/// pixel comes out exactly as a frame drawn whole would make it. A new size starts an empty cache,
/// which the next frame must fill.
/// </summary>
internal sealed unsafe partial class FrameCache : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private uint _framebuffer;
    private uint _texture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes the cache the window's size; true when it was made anew (its pixels are undefined until drawn).</summary>
    public bool Ensure(int width, int height)
    {
        if (_framebuffer != 0 && width == Width && height == Height)
            return false;
        Release();
        _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
            throw new InvalidOperationException("the frame cache's framebuffer (" + width + "x" + height + ") is not complete");
        Rlgl.DisableFramebuffer();
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Copies the cache over the whole window.</summary>
    public void Restore() => Copy(_framebuffer, 0, new PixelRect(0, 0, Width, Height));

    /// <summary>Copies a part of the window into the cache.</summary>
    public void Keep(PixelRect area) => Copy(0, _framebuffer, area);

    private void Copy(uint from, uint to, PixelRect area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        var (x1, y1) = (area.X + area.Width, area.Y + area.Height);
        BlitFramebuffer(area.X, area.Y, x1, y1, area.X, area.Y, x1, y1, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    private void Release()
    {
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        if (_texture != 0)
            Rlgl.UnloadTexture(_texture);
        _framebuffer = 0;
        _texture = 0;
    }

    public void Dispose() => Release();

    // Raylib-cs binds this one without its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
