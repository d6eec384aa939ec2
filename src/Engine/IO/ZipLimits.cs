namespace Engine.IO;

/// <summary>
/// How much one archive may unpack to. Counted on the bytes actually inflated, never on the sizes
/// the archive declares, so a small archive cannot fill the disk.
/// </summary>
public sealed record ZipLimits(long MaxTotalBytes, int MaxEntries, long MaxEntryBytes)
{
    /// <summary>Enough for a package of a few hundred full-screen pictures.</summary>
    public static ZipLimits Default { get; } = new(MaxTotalBytes: 256L << 20, MaxEntries: 4096, MaxEntryBytes: 64L << 20);
}
