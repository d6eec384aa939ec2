namespace ContentBuild;

/// <summary>
/// Brings the program's content folder to exactly the planned files: a file whose bytes are already
/// there is left untouched, a changed one is replaced atomically, and a file an earlier build wrote
/// that is no longer planned is deleted (the list of written files is kept in the folder).
/// </summary>
public static class OutputFolder
{
    public const string ListName = ".content-files";

    public static (int Written, int Unchanged, int Deleted) Sync(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        var listPath = Path.Combine(folder, ListName);
        var previous = File.Exists(listPath) ? File.ReadAllLines(listPath) : [];
        int written = 0, unchanged = 0, deleted = 0;
        foreach (var (relative, bytes) in files)
        {
            var path = Path.Combine(folder, relative);
            if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                unchanged++;
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Engine.IO.AtomicFile.WriteAllBytes(path, bytes);
            written++;
        }
        foreach (var relative in previous)
        {
            if (relative.Length == 0 || files.ContainsKey(relative))
                continue;
            var path = Path.GetFullPath(Path.Combine(folder, relative));
            if (path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(path))
            {
                File.Delete(path);
                deleted++;
            }
        }
        Engine.IO.AtomicFile.WriteAllText(listPath, string.Join('\n', files.Keys) + "\n");
        return (written, unchanged, deleted);
    }
}
