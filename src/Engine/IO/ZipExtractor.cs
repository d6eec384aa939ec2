using System.IO.Compression;
using Engine.Logging;

namespace Engine.IO;

/// <summary>
/// Unpacks zip archives (picture packages from the server) into a folder, all or nothing:
/// <list type="bullet">
/// <item>every entry name is checked first: a name that would land outside the target folder or on
/// the folder itself, a name that appears twice, a file that another entry uses as a folder, or
/// more entries than <see cref="ZipLimits.MaxEntries"/> refuse the whole archive;</item>
/// <item>the files are inflated into a private folder beside the target, counting the bytes really
/// inflated against the limits and checking each entry's CRC and size;</item>
/// <item>only a wholly good archive is moved in, and never through a link already in the target:
/// a folder on the way that is a link refuses the archive before anything is moved.</item>
/// </list>
/// A refused archive leaves the target as it was and nothing behind.
/// </summary>
public static class ZipExtractor
{
    private const string StagingMark = ".unzip-";
    private const int MaxNameLength = 1024;
    private const int MaxNamePartBytes = 240;
    private static readonly TimeSpan StaleStagingAge = TimeSpan.FromMinutes(10);

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Extracts the archive at <paramref name="zipPath"/>; returns the number of files written.</summary>
    /// <exception cref="InvalidDataException">The archive is not a zip, is corrupt, breaks the limits or has a bad entry name.</exception>
    /// <exception cref="IOException">The target cannot be written, or (without <paramref name="overwrite"/>) a file exists.</exception>
    public static int ExtractToFolder(string zipPath, string targetFolder, bool overwrite = true, ZipLimits? limits = null)
    {
        using var stream = File.OpenRead(zipPath);
        return ExtractToFolder(stream, targetFolder, overwrite, limits);
    }

    /// <inheritdoc cref="ExtractToFolder(string, string, bool, ZipLimits?)"/>
    public static int ExtractToFolder(Stream zipStream, string targetFolder, bool overwrite = true, ZipLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(zipStream);
        ArgumentException.ThrowIfNullOrEmpty(targetFolder);
        limits ??= ZipLimits.Default;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(targetFolder)) + Path.DirectorySeparatorChar;
        var rootFolder = Path.TrimEndingDirectorySeparator(root);
        if (File.Exists(rootFolder))
            throw new IOException("cannot extract into " + rootFolder + ": it is a file");

        using var archive = OpenArchive(zipStream, limits);
        var plan = Plan(archive, root, limits);

        var parent = Path.GetDirectoryName(rootFolder) ?? rootFolder;
        Directory.CreateDirectory(parent);
        RemoveStaleStaging(parent, Path.GetFileName(rootFolder));
        var staging = Path.Combine(parent, "." + Path.GetFileName(rootFolder) + StagingMark + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(staging);
        try
        {
            Inflate(plan, staging, limits);
            return MoveIn(plan, staging, root, overwrite);
        }
        finally
        {
            TryDeleteFolder(staging);
        }
    }

    private readonly record struct PlannedEntry(ZipArchiveEntry Entry, string Relative, bool IsFolder);

    private static ZipArchive OpenArchive(Stream zipStream, ZipLimits limits)
    {
        var source = zipStream;
        if (!zipStream.CanSeek)
        {
            // The archive reader needs to seek and would buffer a stream of any length: copy it, bounded.
            source = new MemoryStream();
            ZipEntryReader.CopyBounded(zipStream, source, limits.MaxTotalBytes + (1 << 20), "the archive");
            source.Position = 0;
        }
        try
        {
            return new ZipArchive(source, ZipArchiveMode.Read, leaveOpen: source == zipStream);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or NotSupportedException or EndOfStreamException)
        {
            throw new InvalidDataException("not a zip archive, or its directory is corrupt", e);
        }
    }

    private static List<PlannedEntry> Plan(ZipArchive archive, string root, ZipLimits limits)
    {
        IReadOnlyCollection<ZipArchiveEntry> entries;
        try
        {
            entries = archive.Entries;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or NotSupportedException or EndOfStreamException)
        {
            throw new InvalidDataException("the archive's directory is corrupt", e);
        }
        if (entries.Count > limits.MaxEntries)
            throw new InvalidDataException("the archive has " + entries.Count + " entries, more than the " + limits.MaxEntries + " allowed");

        var plan = new List<PlannedEntry>(entries.Count);
        var files = new HashSet<string>(PathComparison == StringComparison.Ordinal ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);
        var folders = new HashSet<string>(files.Comparer);
        foreach (var entry in entries)
        {
            var isFolder = entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');
            var full = ResolveInside(root, entry.FullName);
            var relative = full[root.Length..];
            if (!isFolder && entry.Length > limits.MaxEntryBytes)
                throw new InvalidDataException("zip entry '" + PrintableText.Of(entry.FullName) + "' is larger than " + limits.MaxEntryBytes + " bytes");
            if (isFolder ? files.Contains(relative) : !files.Add(relative) || folders.Contains(relative))
                throw new InvalidDataException("zip entry '" + PrintableText.Of(entry.FullName) + "' names a path used by another entry");
            if (isFolder)
                folders.Add(relative);
            // Every folder on the way must not also be a file of the archive.
            for (var cut = relative.LastIndexOf(Path.DirectorySeparatorChar); cut > 0; cut = relative.LastIndexOf(Path.DirectorySeparatorChar, cut - 1))
            {
                var folder = relative[..cut];
                if (files.Contains(folder))
                    throw new InvalidDataException("zip entry '" + PrintableText.Of(entry.FullName) + "' lies inside a file of the archive");
                if (!folders.Add(folder))
                    break;
            }
            plan.Add(new PlannedEntry(entry, relative, isFolder));
        }
        // A file listed after an entry that used it as a folder.
        foreach (var item in plan)
        {
            if (!item.IsFolder && folders.Contains(item.Relative))
                throw new InvalidDataException("zip entry '" + PrintableText.Of(item.Entry.FullName) + "' names a path used by another entry");
        }
        return plan;
    }

    private static void Inflate(List<PlannedEntry> plan, string staging, ZipLimits limits)
    {
        long total = 0;
        var written = new List<string>(plan.Count);
        foreach (var item in plan)
        {
            var path = Path.Combine(staging, item.Relative);
            if (item.IsFolder)
            {
                Directory.CreateDirectory(path);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var output = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            total += ZipEntryReader.CopyVerified(item.Entry, output, Math.Min(limits.MaxEntryBytes, limits.MaxTotalBytes - total));
            written.Add(path);
        }
        FlushToDisk(written);
    }

    /// <summary>
    /// Puts the staged files on the disk before any is moved in. All at once: one file after another
    /// waits for the disk once per file, several times longer for an archive of many pictures.
    /// </summary>
    private static void FlushToDisk(List<string> paths) =>
        Parallel.ForEach(paths, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(8, Environment.ProcessorCount) }, path =>
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.None);
            RandomAccess.FlushToDisk(handle);
        });

    private static int MoveIn(List<PlannedEntry> plan, string staging, string root, bool overwrite)
    {
        var rootFolder = Path.TrimEndingDirectorySeparator(root);
        var fileCount = plan.Count(static item => !item.IsFolder);
        if (!Directory.Exists(rootFolder) && !IsLink(rootFolder))
        {
            // A new folder arrives whole, in one rename.
            Directory.Move(staging, rootFolder);
            return fileCount;
        }
        foreach (var item in plan)
            CheckDestination(root, item, overwrite);
        foreach (var item in plan)
        {
            var destination = Path.Combine(root, item.Relative);
            if (item.IsFolder)
            {
                Directory.CreateDirectory(destination);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Move(Path.Combine(staging, item.Relative), destination, overwrite: true);
        }
        return fileCount;
    }

    /// <summary>Refuses, before anything moves, a destination reached through a link or that clashes with what is there.</summary>
    private static void CheckDestination(string root, PlannedEntry item, bool overwrite)
    {
        var name = PrintableText.Of(item.Entry.FullName);
        var parts = item.Relative.Split(Path.DirectorySeparatorChar);
        var path = Path.TrimEndingDirectorySeparator(root);
        for (var i = 0; i < parts.Length; i++)
        {
            path = Path.Combine(path, parts[i]);
            var last = i == parts.Length - 1;
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
                return;
            // Renaming over a link replaces the link itself; only a folder on the way would be followed.
            if (info.LinkTarget is not null && (!last || item.IsFolder))
                throw new InvalidDataException("zip entry '" + name + "' would be written through a link in the target folder");
            if (last)
            {
                if (item.IsFolder ? info.Exists : Directory.Exists(path))
                    throw new InvalidDataException("zip entry '" + name + "' clashes with " + (item.IsFolder ? "a file" : "a folder") + " in the target folder");
                if (!item.IsFolder && !overwrite)
                    throw new IOException("zip entry '" + name + "' would overwrite an existing file");
            }
            else if (info.Exists)
            {
                throw new InvalidDataException("zip entry '" + name + "' lies under a file of the target folder");
            }
        }
    }

    /// <summary>The full path of an entry name under <paramref name="root"/> (which ends in a separator), or an error.</summary>
    internal static string ResolveInside(string root, string entryName)
    {
        if (string.IsNullOrEmpty(entryName) || entryName.Contains('\0'))
            throw new InvalidDataException("zip entry with an empty or invalid name");
        // Entry names use '/', but archives made on Windows sometimes use '\'; treat both as separators.
        var relative = entryName.Replace('\\', '/');
        var shown = PrintableText.Of(entryName);
        if (relative.Length > MaxNameLength || relative.Split('/').Any(static part => System.Text.Encoding.UTF8.GetByteCount(part) > MaxNamePartBytes))
            throw new InvalidDataException("zip entry '" + shown + "' has a name too long for a file");
        if (relative.StartsWith('/') || Path.IsPathRooted(relative) || (relative.Length >= 2 && relative[1] == ':'))
            throw new InvalidDataException("zip entry '" + shown + "' has an absolute path");
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar))));
        if (string.Equals(full + Path.DirectorySeparatorChar, root, PathComparison))
            throw new InvalidDataException("zip entry '" + shown + "' names the target folder itself");
        if (!full.StartsWith(root, PathComparison))
            throw new InvalidDataException("zip entry '" + shown + "' would be written outside the target folder");
        return full;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Removes the private folders of extractions that a crash interrupted.</summary>
    private static void RemoveStaleStaging(string parent, string targetName)
    {
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(parent, "." + targetName + StagingMark + "*"))
            {
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(folder) > StaleStagingAge && !IsLink(folder))
                    TryDeleteFolder(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("could not remove " + path + ": " + e.Message);
        }
    }
}
