using System.IO.Compression;
using System.Security.Cryptography;
using Engine.IO;

/// <summary>What became of a downloaded package.</summary>
public enum PackageInstallResult
{
    /// <summary>Checked and unpacked: every picture is in its folder.</summary>
    Installed,

    /// <summary>The archive's MD5 is not the one the list gave; nothing was unpacked.</summary>
    Md5Mismatch,

    /// <summary>The archive is corrupt, holds a name other than the expected pictures, or lacks one; nothing was unpacked.</summary>
    Refused,

    /// <summary>A file could not be written; nothing or only whole pictures were moved in, the last one never.</summary>
    Failed,
}

/// <summary>
/// Writes a downloaded package archive, checks its MD5 and its entry names, and unpacks it into its
/// picture folder, on a worker thread so that no frame waits for it. The pictures are unpacked into
/// a private folder first and moved in only when the whole archive was good; the picture that tells
/// the download decision the package is present moves last, so an interrupted move is never taken
/// for a present package.
/// </summary>
public static class PackageInstaller
{
    /// <summary>Starts the work; the task never fails, its result says how it went.</summary>
    /// <param name="body">The archive's bytes as downloaded.</param>
    /// <param name="archivePath">Where the archive is kept until it is unpacked (it stays after a failed check).</param>
    /// <param name="md5">The lower-case hexadecimal MD5 the list gave.</param>
    /// <param name="folder">The picture folder.</param>
    /// <param name="pictures">The file names the archive must hold, and nothing else; the last one is moved in last.</param>
    public static Task<(PackageInstallResult Result, string? Problem)> Start(byte[] body, string archivePath, string? md5, string folder, IReadOnlyList<string> pictures) =>
        Task.Run(() => Install(body, archivePath, md5, folder, pictures));

    private static (PackageInstallResult, string?) Install(byte[] body, string archivePath, string? md5, string folder, IReadOnlyList<string> pictures)
    {
        var staging = archivePath + ".unpacking";
        try
        {
            if (File.Exists(archivePath))
                File.Delete(archivePath);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(archivePath, body);
            var actual = Convert.ToHexStringLower(MD5.HashData(body));
            if (!string.Equals(actual, md5, StringComparison.Ordinal))
                return (PackageInstallResult.Md5Mismatch, "MD5 " + actual + " instead of " + md5);
            if (UnexpectedEntries(body, pictures) is { } problem)
                return (PackageInstallResult.Refused, problem);
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
            using (var archive = new MemoryStream(body, writable: false))
                ZipExtractor.ExtractToFolder(archive, staging);
            MoveIn(staging, folder, pictures);
            return (PackageInstallResult.Installed, null);
        }
        catch (InvalidDataException e)
        {
            return (PackageInstallResult.Refused, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (PackageInstallResult.Failed, e.Message);
        }
        finally
        {
            try
            {
                if (Directory.Exists(staging))
                    Directory.Delete(staging, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next install of the same package, which clears it first.
            }
        }
    }

    /// <summary>Why the archive's entries are not exactly <paramref name="pictures"/>, or null when they are.</summary>
    private static string? UnexpectedEntries(byte[] body, IReadOnlyList<string> pictures)
    {
        using var archive = new ZipArchive(new MemoryStream(body, writable: false), ZipArchiveMode.Read);
        var expected = new HashSet<string>(pictures, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in archive.Entries)
        {
            if (!expected.Contains(entry.FullName) || !seen.Add(entry.FullName))
                return "unexpected entry '" + entry.FullName + "'";
        }
        return seen.Count == expected.Count ? null : "missing " + string.Join(", ", expected.Except(seen));
    }

    private static void MoveIn(string staging, string folder, IReadOnlyList<string> pictures)
    {
        var marker = Path.Combine(folder, pictures[^1]);
        if (File.Exists(marker))
            File.Delete(marker);
        foreach (var name in pictures)
        {
            var staged = Path.Combine(staging, name);
            if (!File.Exists(staged))
                throw new IOException(name + " was not unpacked");
            File.Move(staged, Path.Combine(folder, name), overwrite: true);
        }
    }
}
