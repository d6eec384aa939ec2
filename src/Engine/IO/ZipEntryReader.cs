using System.IO.Compression;
using System.IO.Hashing;
using Engine.Logging;

namespace Engine.IO;

/// <summary>
/// Reads zip entries the careful way: at most a given number of inflated bytes, whatever the entry
/// declares, and only when the bytes match the entry's CRC-32 and size (the framework's reader
/// checks neither). Every failure of the archive's data is an <see cref="InvalidDataException"/>;
/// a failure to write the output stays what it is.
/// </summary>
internal static class ZipEntryReader
{
    /// <summary>Copies the entry into <paramref name="output"/>; returns its length.</summary>
    public static long CopyVerified(ZipArchiveEntry entry, Stream output, long limit)
    {
        var name = "zip entry '" + PrintableText.Of(entry.FullName) + "'";
        Stream input;
        try
        {
            input = entry.Open();
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException or ArgumentException)
        {
            throw new InvalidDataException(name + " cannot be read", e);
        }
        var crc = new Crc32();
        long length;
        using (input)
            length = CopyBounded(input, output, limit, name, crc);
        if (length != entry.Length || crc.GetCurrentHashAsUInt32() != entry.Crc32)
            throw new InvalidDataException(name + " is corrupt (its size or CRC does not match)");
        return length;
    }

    /// <summary>The entry's bytes, checked as <see cref="CopyVerified"/> does.</summary>
    public static byte[] ReadVerified(ZipArchiveEntry entry, long limit)
    {
        if (entry.Length > limit)
            throw new InvalidDataException("zip entry '" + PrintableText.Of(entry.FullName) + "' is larger than " + limit + " bytes");
        using var buffer = new MemoryStream((int)Math.Clamp(entry.Length, 0, 1 << 20));
        CopyVerified(entry, buffer, limit);
        return buffer.ToArray();
    }

    /// <summary>Copies at most <paramref name="limit"/> bytes; a read that fails is corrupt data, a write that fails stays an I/O error.</summary>
    public static long CopyBounded(Stream input, Stream output, long limit, string what, Crc32? crc = null)
    {
        var buffer = new byte[81920];
        long copied = 0;
        while (true)
        {
            int read;
            try
            {
                read = input.Read(buffer, 0, buffer.Length);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
            {
                throw new InvalidDataException(what + " is corrupt", e);
            }
            if (read == 0)
                return copied;
            copied += read;
            if (copied > limit)
                throw new InvalidDataException(what + " unpacks to more than the " + limit + " bytes allowed");
            crc?.Append(buffer.AsSpan(0, read));
            output.Write(buffer, 0, read);
        }
    }
}
