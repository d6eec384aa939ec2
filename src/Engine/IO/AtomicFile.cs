using System.Text;

namespace Engine.IO;

/// <summary>
/// The one way the engine and the game write a file: the content goes to a temporary file in the
/// same folder, is flushed to disk, and then replaces the target in one rename. A crash at any
/// moment leaves either the old file or the new one, never a half-written one. The sync to disk can
/// take long on a busy disk: keep durable writes off the main thread (<see cref="BackgroundFileWriter"/>).
/// </summary>
public static class AtomicFile
{
    private const int TemporaryIdLength = 12;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>Test seam: runs after the temporary file is complete and before the rename.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream. Without <paramref name="durable"/>
    /// the content is not synced to disk before the rename (diagnostics that a power cut may lose,
    /// though readers still never see half of it).
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool durable = true)
    {
        ArgumentNullException.ThrowIfNull(write);
        var tempPath = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: durable);
            }
            Replace(tempPath, path);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> cut by a crash left behind.
    /// Call it when the file's owner opens it, before it writes; returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        return RemoveTemporaries(Path.GetDirectoryName(fullPath)!, "." + Path.GetFileName(fullPath) + ".", SearchOption.TopDirectoryOnly, TimeSpan.Zero);
    }

    /// <summary>
    /// Removes every temporary file of this class under <paramref name="folder"/> older than
    /// <paramref name="olderThan"/> (a start-up sweep: a younger one may belong to a write under way).
    /// </summary>
    public static int RemoveStaleTemporariesIn(string folder, TimeSpan olderThan)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return RemoveTemporaries(Path.GetFullPath(folder), ".", SearchOption.AllDirectories, olderThan);
    }

    private static int RemoveTemporaries(string folder, string prefix, SearchOption depth, TimeSpan olderThan)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder))
                return 0;
            var options = new EnumerationOptions { RecurseSubdirectories = depth == SearchOption.AllDirectories, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
            foreach (var candidate in Directory.EnumerateFiles(folder, prefix + "*.tmp", options))
            {
                var name = Path.GetFileName(candidate.AsSpan());
                // One file's own: its name, then the id; a sweep: any name.
                if (!IsTemporaryName(name) || (depth == SearchOption.TopDirectoryOnly && name.Length != prefix.Length + TemporaryIdLength + 4))
                    continue;
                if (olderThan > TimeSpan.Zero && DateTime.UtcNow - File.GetLastWriteTimeUtc(candidate) < olderThan)
                    continue;
                if (TryDelete(candidate))
                    removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return removed;
    }

    /// <summary>"." + a file name + "." + the temporary id + ".tmp", as <see cref="CreateTemporary"/> names them.</summary>
    private static bool IsTemporaryName(ReadOnlySpan<char> name)
    {
        if (name.Length < TemporaryIdLength + 7 || name[0] != '.' || !name.EndsWith(".tmp", StringComparison.Ordinal))
            return false;
        var id = name[^(TemporaryIdLength + 4)..^4];
        return name[^(TemporaryIdLength + 5)] == '.' && !id.ContainsAnyExcept(HexDigits);
    }

    private static string CreateTemporary(string path, out FileStream stream)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        // A unique name, so two writers of the same file never share a temporary file.
        var tempPath = Path.Combine(folder, "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N")[..TemporaryIdLength] + ".tmp");
        stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return tempPath;
    }

    private static void Replace(string tempPath, string path)
    {
        BeforeReplace?.Invoke(tempPath);
        File.Move(tempPath, path, overwrite: true);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
