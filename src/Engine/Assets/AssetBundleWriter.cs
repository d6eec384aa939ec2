/*
 * Collects assets in memory and writes them as a zip archive whose first entry is the manifest.
 * The typed Add methods choose a kind, a file extension and optional settings, then go through
 * Add, which checks the name and fixes the entry path. Nothing is written until Write, ToArray or
 * WriteTo is called; the first two both rely on WriteTo, which walks the list once for the
 * manifest and once for the data.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.IO;

namespace Engine.Assets;

/// <summary>
/// Packs files into an <see cref="AssetBundle"/> (for the content build). Entries are stored in
/// the order added with a fixed time stamp, so the same input gives the same bytes.
/// </summary>
public sealed class AssetBundleWriter
{
    private static readonly DateTimeOffset FixedStamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Data arrays are held by reference and settings callbacks run during WriteTo, so changes a
    /// caller makes before writing end up in the bundle.
    /// </summary>
    private readonly List<(string Name, string Kind, string Path, byte[] Data, Action<Utf8JsonWriter>? Settings)> _assets = new();
    /// <summary>
    /// Ignores case as AssetBundle's own table does, since that refuses to open a bundle listing a
    /// name twice.
    /// </summary>
    private readonly HashSet<string> _names = new(StringComparer.OrdinalIgnoreCase);

    public AssetBundleWriter(string bundleName)
    {
        ArgumentNullException.ThrowIfNull(bundleName);
        BundleName = bundleName;
    }

    public string BundleName { get; }

    public int Count => _assets.Count;

    /// <summary>Adds an asset of any registered kind; <paramref name="extension"/> names the stored file (".png").</summary>
    public AssetBundleWriter Add(string name, string kind, byte[] data, string extension, Action<Utf8JsonWriter>? writeSettings = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(data);
        if (!_names.Add(name))
            throw new ArgumentException("the bundle already holds an asset named '" + name + "' (names ignore letter case)", nameof(name));
        // The running number keeps paths distinct even when two names clean up to the same text.
        // With two assets already added, name "a b", kind "k" and extension "PNG" give
        // "k/0002-a_b.png".
        var path = kind + "/" + _assets.Count.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + "-" + SafeFileName(name) + NormaliseExtension(extension);
        _assets.Add((name, kind, path, data, writeSettings));
        return this;
    }

    /// <summary>
    /// Settings are written only for an unreadable texture; a readable one has no settings property
    /// in the manifest.
    /// </summary>
    public AssetBundleWriter AddTexture(string name, byte[] pngOrJpeg, bool readable = true) =>
        Add(name, AssetKinds.Texture, pngOrJpeg, PictureExtension(pngOrJpeg), readable ? null : w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("readable", false);
            w.WriteEndObject();
        });

    /// <summary>A sprite over its own picture.</summary>
    public AssetBundleWriter AddSprite(string name, byte[] pngOrJpeg, SpriteSettings? settings = null) =>
        Add(name, AssetKinds.Sprite, pngOrJpeg, PictureExtension(pngOrJpeg), (settings ?? new SpriteSettings()).WriteTo);

    /// <summary>A sprite cut from a texture asset of the same bundle (named in <see cref="SpriteSettings.Texture"/>).</summary>
    public AssetBundleWriter AddSprite(string name, SpriteSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrEmpty(settings.Texture))
            throw new ArgumentException("a sprite without its own picture must name its texture", nameof(settings));
        // The empty data still produces a zip entry, which is needed because AssetBundle refuses
        // to open when a listed path is not in the archive.
        return Add(name, AssetKinds.Sprite, Array.Empty<byte>(), ".sprite", settings.WriteTo);
    }

    public AssetBundleWriter AddAudio(string name, byte[] wavOrOgg) =>
        Add(name, AssetKinds.Audio, wavOrOgg, AudioDecoder.IsOgg(wavOrOgg) ? ".ogg" : ".wav");

    public AssetBundleWriter AddText(string name, string text, string extension = ".txt") =>
        Add(name, AssetKinds.Text, Encoding.UTF8.GetBytes(text), extension);

    public AssetBundleWriter AddFont(string name, byte[] fontFile) => Add(name, AssetKinds.Font, fontFile, ".ttf");

    /// <summary>Writes the bundle atomically.</summary>
    public void Write(string path) => AtomicFile.Write(path, WriteTo);

    public byte[] ToArray()
    {
        using var stream = new MemoryStream();
        WriteTo(stream);
        return stream.ToArray();
    }

    public void WriteTo(Stream output)
    {
        // Disposing the archive writes the zip directory, so the output is complete only once this
        // method returns. The stream is left open for its owner, and ToArray reads it afterwards.
        using var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        var manifest = archive.CreateEntry(AssetBundleManifest.EntryName, CompressionLevel.Optimal);
        // A new entry takes the current time by default. The stamp must be set before Open, as an
        // entry in create mode cannot be changed once writing has begun.
        manifest.LastWriteTime = FixedStamp;
        // The manifest stream must be closed before the loop below, because an archive in create
        // mode allows one open entry at a time. The JSON writer is disposed first, which flushes
        // it into the stream.
        using (var stream = manifest.Open())
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", AssetBundleManifest.Format);
            json.WriteString("name", BundleName);
            json.WriteStartArray("assets");
            foreach (var (name, kind, path, _, settings) in _assets)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteString("kind", kind);
                json.WriteString("path", path);
                if (settings is not null)
                {
                    json.WritePropertyName("settings");
                    // The property name is already out, so the callback must write exactly one
                    // complete JSON value.
                    settings(json);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        foreach (var (_, _, path, data, _) in _assets)
        {
            // PNG, JPEG and Ogg data are compressed already.
            var level = path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".jpg", StringComparison.Ordinal) || path.EndsWith(".ogg", StringComparison.Ordinal)
                ? CompressionLevel.NoCompression
                : CompressionLevel.Optimal;
            var entry = archive.CreateEntry(path, level);
            entry.LastWriteTime = FixedStamp;
            using var stream = entry.Open();
            stream.Write(data);
        }
    }

    /// <summary>
    /// Whatever is not recognised as JPEG is named .png, with no further check.
    /// </summary>
    private static string PictureExtension(byte[] data) => TextureDecoder.IsJpeg(data) ? ".jpg" : ".png";

    /// <summary>
    /// Adds a missing dot and lowers the case, so "PNG" becomes ".png". WriteTo's case-sensitive
    /// suffix tests for skipping compression depend on this.
    /// </summary>
    private static string NormaliseExtension(string extension) =>
        string.IsNullOrEmpty(extension) ? string.Empty : extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();

    /// <summary>
    /// Replaces each character outside ASCII letters, digits, '-' and '_' with '_', so "ui/main
    /// menu" becomes "ui_main_menu" and a slash in a name adds no folder level. The manifest keeps
    /// the real name.
    /// </summary>
    private static string SafeFileName(string name)
    {
        var builder = new StringBuilder(name.Length);
        foreach (var c in name)
            builder.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return builder.ToString();
    }
}
