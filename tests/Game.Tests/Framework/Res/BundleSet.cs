using System.Security.Cryptography;
using Engine.Assets;
using OrvanFramework;
using StbImageWriteSharp;

namespace Game.Tests.Framework.Res;

/// <summary>
/// Bundles and their asset table written into a content (or downloaded-resources) folder the way
/// the content build ships them: bundle files under "export_bundles/", one table per package key
/// (the bundle name's first folder) beside them, so bundle names are "folder/name".
/// </summary>
internal sealed class BundleSet
{
    private readonly List<(string Name, string[]? Depends, List<(string Name, string Kind, byte[] Data, string Extension)> Assets)> _bundles = new();

    public static byte[] Png(int width = 2, int height = 2)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(new byte[width * height * 4].Select((_, i) => (byte)(i % 4 == 3 ? 255 : 200)).ToArray(), width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>A mono 16-bit WAV of <paramref name="seconds"/> of silence at 8 kHz.</summary>
    public static byte[] Wav(float seconds)
    {
        var frames = (int)(seconds * 8000);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        w.Flush();
        return stream.ToArray();
    }

    public BundleSet Bundle(string name, string[]? depends = null)
    {
        _bundles.Add((name, depends, new()));
        return this;
    }

    public BundleSet Text(string asset, string text = "text") => Asset(asset, AssetKinds.Text, System.Text.Encoding.UTF8.GetBytes(text), ".txt");

    public BundleSet Texture(string asset) => Asset(asset, AssetKinds.Texture, Png(), ".png");

    public BundleSet Audio(string asset, float seconds = 0.5f) => Asset(asset, AssetKinds.Audio, Wav(seconds), ".wav");

    public BundleSet Asset(string asset, string kind, byte[] data, string extension)
    {
        _bundles[^1].Assets.Add((asset, kind, data, extension));
        return this;
    }

    /// <summary>Writes the bundles and their tables under <paramref name="folder"/> (a content folder or "Res/").</summary>
    public AssetDataTable WriteTo(string folder, long buildTime = 1000, Func<string, string>? md5 = null)
    {
        var exportFolder = Path.Combine(folder, "export_bundles") + "/";
        var table = new AssetDataTable();
        foreach (var (name, depends, assets) in _bundles)
        {
            var writer = new AssetBundleWriter(name);
            foreach (var (asset, kind, data, extension) in assets)
                writer.Add(asset, kind, data, extension);
            var bytes = writer.ToArray();
            var path = exportFolder + name;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, bytes);
            var hash = md5?.Invoke(name) ?? Convert.ToHexStringLower(MD5.HashData(bytes));
            var index = table.AddAssetBundleName(name, depends, hash, bytes.Length, buildTime, out var package);
            package!.m_BuildTime = buildTime;
            foreach (var asset in assets)
                table.AddAssetData(package.key, new AssetData(asset.Name, eResType.kABAsset, index));
        }
        table.Save(exportFolder);
        return table;
    }
}
