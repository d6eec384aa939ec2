using System.Collections.Concurrent;
using System.IO.Compression;

namespace ContentServer;

/// <summary>The bytes a file is served as: the file itself, or the broken form a fault asks for (made once, then kept).</summary>
internal static class ServedVariants
{
    private static readonly ConcurrentDictionary<(string Path, Fault? Fault), byte[]> Made = new();

    public static byte[] Bytes(ServedFile file, Fault? fault)
    {
        var kind = fault?.Kind;
        var key = kind is FaultKind.Truncated or FaultKind.UnsafeEntry ? (file.Path, fault) : (file.Path, null);
        return Made.GetOrAdd(key, k => Make(File.ReadAllBytes(k.Path), k.Fault));
    }

    private static byte[] Make(byte[] bytes, Fault? fault) => fault?.Kind switch
    {
        FaultKind.Truncated => bytes[..(bytes.Length / 2)],
        FaultKind.UnsafeEntry => WithEntry(bytes, fault.Text!),
        _ => bytes,
    };

    /// <summary>The archive with one more entry, named as given, first (so it is met before the good ones).</summary>
    private static byte[] WithEntry(byte[] archive, string entryName)
    {
        using var source = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        var entries = new List<(string, byte[])> { (entryName, "unsafe entry"u8.ToArray()) };
        foreach (var entry in source.Entries)
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            entries.Add((entry.FullName, copy.ToArray()));
        }
        return ServedContent.Zip(entries);
    }
}
