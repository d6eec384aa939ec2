using System.IO.Compression;

namespace Engine.IO;

/// <summary>
/// Unpacks zip archives (picture packages from the server) into a folder. Every entry is checked
/// before anything is written: an archive with an entry that would land outside the target folder
/// (a "../" path, an absolute path, a drive letter) is refused whole. Each file is written through
/// <see cref="AtomicFile"/>, so an interrupted extraction never leaves a half-written picture.
/// </summary>
public static class ZipExtractor
{
    /// <summary>Extracts the archive at <paramref name="zipPath"/>; returns the number of files written.</summary>
    /// <exception cref="InvalidDataException">The archive is corrupt or has an entry that escapes the folder.</exception>
    public static int ExtractToFolder(string zipPath, string targetFolder, bool overwrite = true)
    {
        using var stream = File.OpenRead(zipPath);
        return ExtractToFolder(stream, targetFolder, overwrite);
    }

    public static int ExtractToFolder(Stream zipStream, string targetFolder, bool overwrite = true)
    {
        ArgumentNullException.ThrowIfNull(zipStream);
        ArgumentException.ThrowIfNullOrEmpty(targetFolder);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(targetFolder)) + Path.DirectorySeparatorChar;
        using var archive = new ZipArchive(zipStream, ZipArchiveMode.Read, leaveOpen: true);

        var plan = new List<(ZipArchiveEntry Entry, string Path, bool IsFolder)>(archive.Entries.Count);
        foreach (var entry in archive.Entries)
        {
            var isFolder = entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');
            plan.Add((entry, ResolveInside(root, entry.FullName), isFolder));
        }

        Directory.CreateDirectory(root);
        var written = 0;
        foreach (var (entry, path, isFolder) in plan)
        {
            if (isFolder)
            {
                Directory.CreateDirectory(path);
                continue;
            }
            if (!overwrite && File.Exists(path))
                throw new IOException("zip entry '" + entry.FullName + "' would overwrite an existing file");
            AtomicFile.Write(path, output =>
            {
                using var input = entry.Open();
                input.CopyTo(output);
            });
            written++;
        }
        return written;
    }

    /// <summary>The full path of an entry name under <paramref name="root"/> (which ends in a separator), or an error.</summary>
    internal static string ResolveInside(string root, string entryName)
    {
        if (string.IsNullOrEmpty(entryName) || entryName.Contains('\0'))
            throw new InvalidDataException("zip entry with an empty or invalid name");
        // Entry names use '/', but archives made on Windows sometimes use '\'; treat both as separators.
        var relative = entryName.Replace('\\', '/');
        if (relative.StartsWith('/') || Path.IsPathRooted(relative) || (relative.Length >= 2 && relative[1] == ':'))
            throw new InvalidDataException("zip entry '" + entryName + "' has an absolute path");
        var full = Path.GetFullPath(Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar)));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!full.StartsWith(root, comparison) && !string.Equals(full + Path.DirectorySeparatorChar, root, comparison))
            throw new InvalidDataException("zip entry '" + entryName + "' would be written outside the target folder");
        return full;
    }
}
