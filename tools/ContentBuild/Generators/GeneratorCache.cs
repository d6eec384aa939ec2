using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace ContentBuild;

/// <summary>
/// Keeps each generator's output between builds, keyed by a hash of the generator's code: an
/// unchanged generator is not run again. Entries are written to a temporary folder and moved into
/// place whole, and a lock file per generator lets builds that run side by side (several programs
/// and test projects) share one cache: the second waits and then finds the entry made.
/// </summary>
public sealed class GeneratorCache
{
    /// <summary>Changes whenever the stored form changes, so older entries are not read.</summary>
    private const string FormatVersion = "content-cache-1";
    private const string IndexName = "index.json";

    private readonly string m_Folder;

    public GeneratorCache(string folder) => m_Folder = Path.GetFullPath(folder);

    /// <summary>Whether the last <see cref="Get"/> of each generator ran it (false: read from the cache).</summary>
    public Dictionary<string, bool> Generated { get; } = new(StringComparer.Ordinal);

    public static string KeyOf(IContentGenerator generator)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(FormatVersion + "\n" + generator.Name + "\n"));
        hash.AppendData(File.ReadAllBytes(generator.Assembly.Location));
        // The libraries it draws with, by name and version: a new version may draw differently.
        foreach (var reference in generator.Assembly.GetReferencedAssemblies().Select(a => a.FullName).Order(StringComparer.Ordinal))
            hash.AppendData(Encoding.UTF8.GetBytes(reference + "\n"));
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    public IReadOnlyList<ContentItem> Get(IContentGenerator generator)
    {
        var key = KeyOf(generator);
        var home = Path.Combine(m_Folder, generator.Name);
        var entry = Path.Combine(home, key);
        if (TryRead(entry) is { } cached)
        {
            Generated[generator.Name] = false;
            return cached;
        }
        Directory.CreateDirectory(home);
        using (Lock(Path.Combine(home, ".lock")))
        {
            if (TryRead(entry) is { } madeMeanwhile)
            {
                Generated[generator.Name] = false;
                return madeMeanwhile;
            }
            var items = generator.Generate();
            Write(home, entry, items);
            Generated[generator.Name] = true;
            return items;
        }
    }

    private static List<ContentItem>? TryRead(string entry)
    {
        var index = Path.Combine(entry, IndexName);
        if (!File.Exists(index))
            return null;
        try
        {
            var stored = JsonSerializer.Deserialize<List<StoredItem>>(File.ReadAllBytes(index));
            if (stored is null)
                return null;
            return stored.Select(s => new ContentItem(s.Name, s.Path, s.Kind, s.Extension, File.ReadAllBytes(Path.Combine(entry, s.File)), s.Settings)).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged entry is made again.
            return null;
        }
    }

    private static void Write(string home, string entry, IReadOnlyList<ContentItem> items)
    {
        var temporary = Path.Combine(home, ".new-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temporary);
        var stored = new List<StoredItem>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var file = i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + item.Extension;
            File.WriteAllBytes(Path.Combine(temporary, file), item.Bytes);
            stored.Add(new StoredItem(item.Name, item.Path, item.Kind, item.Extension, file, item.Settings));
        }
        File.WriteAllBytes(Path.Combine(temporary, IndexName), JsonSerializer.SerializeToUtf8Bytes(stored));
        // Earlier entries of this generator are of no more use.
        foreach (var old in Directory.EnumerateDirectories(home))
        {
            if (!string.Equals(old, temporary, StringComparison.Ordinal))
                TryDelete(old);
        }
        Directory.Move(temporary, entry);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Holds the generator's lock file, waiting while another build holds it.</summary>
    private static FileStream Lock(string path)
    {
        var deadline = DateTime.UtcNow.AddMinutes(10);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(200);
            }
        }
    }

    private sealed record StoredItem(string Name, string Path, string Kind, string Extension, string File, string? Settings);
}
