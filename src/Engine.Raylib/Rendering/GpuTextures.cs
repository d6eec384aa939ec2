using System.Collections.Concurrent;
using Engine.Assets;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The GPU copies of the engine's textures, one per texture id: uploaded on first use from the
/// engine's decoded pixels (premultiplied), uploaded again when the texture's version changes (only
/// the changed part: the new glyphs of an atlas page), and released once the engine destroys the texture. A smoothed
/// texture drawn much smaller than its size (a thumbnail) gets mipmaps when first drawn so, and does not shimmer;
/// making them for every picture at its upload would cost each level change a long frame on a software renderer.
/// One that changes in part (an atlas page) never has them, since they would hold its old pixels.
/// Main thread only, except the destroy notice, which may come from any thread and is acted on at the next frame.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly ConcurrentQueue<int> _destroyed = new();
    private byte[] _scratch = Array.Empty<byte>();
    private bool _disposed;

    public GpuTextures()
    {
        Texture.Destroyed += OnTextureDestroyed;
    }

    /// <summary>GPU textures held now.</summary>
    public int Count => _entries.Count;

    /// <summary>Raylib's 1x1 white texture, for untextured drawing.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>The GPU texture for <paramref name="texture"/> (uploading it if new or changed), or 0 when it cannot be drawn.</summary>
    public uint Resolve(Texture texture)
    {
        _entries.TryGetValue(texture.Id, out var entry);
        // A picture still decoding on a worker draws nothing until it is in (its version then changes).
        if (texture.IsDestroyed || texture.PixelsPending)
            return 0;
        var version = texture.Version;
        if (entry is not null && (entry.Version == version || !texture.HasPixels))
        {
            ApplySampling(entry, texture);
            return entry.GlId;
        }
        if (!texture.HasPixels)
            return 0;
        return Upload(texture, entry, version);
    }

    /// <summary>Releases the GPU copies of textures destroyed since the last call.</summary>
    public void ReleaseDestroyed()
    {
        while (_destroyed.TryDequeue(out var id))
        {
            if (_entries.Remove(id, out var entry))
                Rlgl.UnloadTexture(entry.GlId);
        }
    }

    private uint Upload(Texture texture, Entry? entry, int version)
    {
        var (x, y, width, height) = texture.TakeChangedRegion();
        if (entry is not null && entry.Width == texture.Width && entry.Height == texture.Height)
        {
            // Only what changed goes up again (a few glyphs of an atlas page, not the whole page).
            if (width > 0 && height > 0)
            {
                var region = PremultipliedPixels.PrepareRegion(texture.Pixels, texture.Width, x, y, width, height, ref _scratch);
                fixed (byte* data = region)
                    Rlgl.UpdateTexture(entry.GlId, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
                entry.ChangesInPart = true;
                if (entry.Mipmapped)
                {
                    entry.Mipmapped = false;
                    entry.Filter = null;
                }
            }
            return Uploaded(texture, entry, version);
        }
        if (entry is not null)
            Rlgl.UnloadTexture(entry.GlId);
        var pixels = PremultipliedPixels.Prepare(texture.Pixels, ref _scratch);
        uint id;
        fixed (byte* data = pixels)
            id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            EngineLog.Error("Could not upload " + texture);
            _entries.Remove(texture.Id);
            return 0;
        }
        var wanted = entry?.MipmapsWanted == true;
        entry = new Entry(id, texture.Width, texture.Height) { MipmapsWanted = wanted };
        if (wanted)
            MakeMipmaps(entry, texture);
        _entries[texture.Id] = entry;
        return Uploaded(texture, entry, version);
    }

    /// <summary>
    /// <paramref name="texture"/> is drawn much smaller than its size: it gets mipmaps, once (again
    /// after a whole new upload), unless it is nearest-filtered or changes in part.
    /// </summary>
    public void WantMipmaps(Texture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out var entry) || entry.MipmapsWanted)
            return;
        entry.MipmapsWanted = true;
        MakeMipmaps(entry, texture);
    }

    private static void MakeMipmaps(Entry entry, Texture texture)
    {
        if (entry.ChangesInPart || texture.Filter == Assets.TextureFilter.Point || Math.Max(entry.Width, entry.Height) < 2)
            return;
        var levels = 1;
        Rlgl.GenTextureMipmaps(entry.GlId, entry.Width, entry.Height, PixelFormat.UncompressedR8G8B8A8, &levels);
        entry.Mipmapped = levels > 1;
        entry.Filter = null;
        ApplySampling(entry, texture);
    }

    private static uint Uploaded(Texture texture, Entry entry, int version)
    {
        entry.Version = version;
        entry.Filter = null;
        ApplySampling(entry, texture);
        texture.DiscardPixelsIfNotReadable();
        return entry.GlId;
    }

    private static void ApplySampling(Entry entry, Texture texture)
    {
        if (entry.Filter == texture.Filter && entry.Wrap == texture.Wrap)
            return;
        var point = texture.Filter == Assets.TextureFilter.Point;
        var filter = point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var minFilter = !point && entry.Mipmapped ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : filter;
        var wrap = texture.Wrap == Assets.TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(entry.GlId, Rlgl.TEXTURE_MIN_FILTER, minFilter);
        Rlgl.TextureParameters(entry.GlId, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(entry.GlId, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(entry.GlId, Rlgl.TEXTURE_WRAP_T, wrap);
        entry.Filter = texture.Filter;
        entry.Wrap = texture.Wrap;
    }

    private void OnTextureDestroyed(int id) => _destroyed.Enqueue(id);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Texture.Destroyed -= OnTextureDestroyed;
        foreach (var entry in _entries.Values)
            Rlgl.UnloadTexture(entry.GlId);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Entry(uint glId, int width, int height)
        {
            GlId = glId;
            Width = width;
            Height = height;
        }

        public uint GlId { get; }

        public int Width { get; }

        public int Height { get; }

        public int Version { get; set; }

        /// <summary>Whether the GPU texture has mipmaps made from its current pixels.</summary>
        public bool Mipmapped { get; set; }

        /// <summary>It has been drawn much smaller than its size.</summary>
        public bool MipmapsWanted { get; set; }

        /// <summary>It has been changed in part since its upload (an atlas page): it never gets mipmaps.</summary>
        public bool ChangesInPart { get; set; }

        public Assets.TextureFilter? Filter { get; set; }

        public Assets.TextureWrap Wrap { get; set; }
    }
}
