using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using PictureGen;

namespace ContentServer;

/// <summary>One file the server hands out, with the MD5 it lists for it.</summary>
public sealed record ServedFile(string Path, string Md5, long Size);

/// <summary>
/// The served files, built once into a folder: the level and challenge packages as zip archives
/// of pictures drawn by the picture generator, the test pictures and the home backgrounds, with a
/// manifest of their MD5 values. A folder that holds a manifest is used as it stands; a missing
/// one is built beside it and moved in whole, so servers started side by side share one build.
/// </summary>
public sealed class ServedContent
{
    public const string ManifestName = "manifest.json";

    private readonly Dictionary<string, ServedFile> _files;

    private ServedContent(string folder, ServedCatalog catalog, Dictionary<string, ServedFile> files)
    {
        Folder = folder;
        Catalog = catalog;
        _files = files;
    }

    public string Folder { get; }

    public ServedCatalog Catalog { get; }

    /// <summary>The default folder for a catalogue: one per user, named by what it serves.</summary>
    public static string DefaultFolder(ServedCatalog catalog)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home))
            home = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(home, "PicturePuzzleContentServer", catalog.Stamp());
    }

    /// <summary>The served file under its relative name ("levels/level_51.zip"), or null.</summary>
    public ServedFile? Find(string relativeName) => _files.GetValueOrDefault(relativeName);

    public static string LevelPackageFile(int start) => "levels/" + ServedCatalog.LevelPackageName(start) + ".zip";

    public static string ChallengePackageFile(int set) => "challenge/" + set.ToString(CultureInfo.InvariantCulture) + ".zip";

    public static string TestPictureFile(string name) => "test/" + name + ".jpg";

    public static string HomeBackgroundFile(int index) => "home/" + index.ToString(CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>Opens the content in <paramref name="folder"/>, building it first when it has no manifest.</summary>
    public static ServedContent Open(string folder, ServedCatalog catalog)
    {
        folder = System.IO.Path.GetFullPath(folder);
        var manifest = System.IO.Path.Combine(folder, ManifestName);
        if (!File.Exists(manifest))
            Build(folder, catalog);
        var entries = JsonSerializer.Deserialize<Dictionary<string, ManifestEntry>>(File.ReadAllText(manifest))
            ?? throw new InvalidDataException("empty manifest in " + folder);
        var files = entries.ToDictionary(e => e.Key, e => new ServedFile(System.IO.Path.Combine(folder, e.Key), e.Value.Md5, e.Value.Size), StringComparer.Ordinal);
        return new ServedContent(folder, catalog, files);
    }

    private static void Build(string folder, ServedCatalog catalog)
    {
        var parent = System.IO.Path.GetDirectoryName(folder) ?? throw new ArgumentException("no parent folder", nameof(folder));
        Directory.CreateDirectory(parent);
        var staging = Directory.CreateDirectory(System.IO.Path.Combine(parent, ".building-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            var pictures = ServedPictures.For(catalog);
            var rendered = PictureRenderer.RenderAll(pictures.Select(p => p.Spec).ToList());
            var jpegs = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            for (var i = 0; i < pictures.Count; i++)
                jpegs[pictures[i].Key] = rendered[i].Jpeg;

            var manifest = new Dictionary<string, ManifestEntry>(StringComparer.Ordinal);
            void Write(string name, byte[] bytes)
            {
                var path = System.IO.Path.Combine(staging, name);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
                manifest[name] = new ManifestEntry { Md5 = Md5Of(bytes), Size = bytes.LongLength };
            }

            foreach (var start in catalog.LevelPackageStarts())
                Write(LevelPackageFile(start), Zip(Enumerable.Range(start, catalog.LevelsPerPackage).Select(n => (Entry(n), jpegs[ServedPictures.LevelKey(n)]))));
            for (var set = 1; set <= catalog.ChallengePackages; set++)
            {
                var (first, last) = ServedCatalog.ChallengeRange(set);
                var entries = Enumerable.Range(first, last - first + 1).Select(n => (Entry(n), jpegs[ServedPictures.ChallengeStepKey(n)]))
                    .Append(("challenge_" + (set + 1).ToString(CultureInfo.InvariantCulture) + ".jpg", jpegs[ServedPictures.ChallengeSetKey(set + 1)]));
                Write(ChallengePackageFile(set), Zip(entries));
            }
            foreach (var name in catalog.TestPictureNames())
                Write(TestPictureFile(name), jpegs[ServedPictures.TestKey(name)]);
            foreach (var index in catalog.HomeBackgrounds)
                Write(HomeBackgroundFile(index), jpegs[ServedPictures.HomeKey(index)]);

            File.WriteAllText(System.IO.Path.Combine(staging, ManifestName), JsonSerializer.Serialize(manifest));
            try
            {
                Directory.Move(staging, folder);
            }
            catch (IOException) when (File.Exists(System.IO.Path.Combine(folder, ManifestName)))
            {
                // Another server built the same content meanwhile: use that one.
            }
        }
        finally
        {
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
        }
    }

    private static string Entry(int n) => n.ToString(CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>A zip archive of the named files, deflated, entries in the order given.</summary>
    public static byte[] Zip(IEnumerable<(string Name, byte[] Bytes)> entries)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                var entry = archive.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    public static string Md5Of(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private sealed class ManifestEntry
    {
        public string Md5 { get; set; } = string.Empty;

        public long Size { get; set; }
    }
}
