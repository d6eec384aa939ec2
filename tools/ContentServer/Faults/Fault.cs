using System.Globalization;

namespace ContentServer;

public enum FaultKind
{
    /// <summary>Answers after <see cref="Fault.Value"/> milliseconds.</summary>
    Slow,

    /// <summary>Answers with the status <see cref="Fault.Value"/>.</summary>
    Status,

    /// <summary>The list names an MD5 that the archive or picture does not have.</summary>
    WrongMd5,

    /// <summary>The archive is cut to half its length (and listed with that half's MD5, so only the archive check can catch it).</summary>
    Truncated,

    /// <summary>The archive gains an entry named <see cref="Fault.Text"/> (and is listed with its new MD5).</summary>
    UnsafeEntry,

    /// <summary>The reply is not JSON.</summary>
    Garbage,

    /// <summary>The reply's list is empty.</summary>
    Empty,

    /// <summary>The connection is closed: at once, or after <see cref="Fault.Value"/> bytes of the body.</summary>
    Drop,

    /// <summary>Half the body is sent, then nothing more until the client gives up.</summary>
    Stall,
}

/// <summary>One way for an endpoint to misbehave.</summary>
public sealed record Fault(FaultKind Kind, int Value = 0, string? Text = null)
{
    public static Fault Slow(int milliseconds) => new(FaultKind.Slow, milliseconds);

    public static Fault Status(int status) => new(FaultKind.Status, status);

    public static Fault WrongMd5 { get; } = new(FaultKind.WrongMd5);

    public static Fault Truncated { get; } = new(FaultKind.Truncated);

    public static Fault UnsafeEntry(string entryName) => new(FaultKind.UnsafeEntry, Text: entryName);

    public static Fault Garbage { get; } = new(FaultKind.Garbage);

    public static Fault Empty { get; } = new(FaultKind.Empty);

    public static Fault Drop(int afterBytes = 0) => new(FaultKind.Drop, afterBytes);

    public static Fault Stall { get; } = new(FaultKind.Stall);

    /// <summary>
    /// Parses the command line's form: "slow:MS", "status:CODE", "wrong-md5", "truncated",
    /// "unsafe-entry:NAME", "garbage", "empty", "drop[:BYTES]", "stall".
    /// </summary>
    public static Fault Parse(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var name = colon < 0 ? text : text[..colon];
        var argument = colon < 0 ? null : text[(colon + 1)..];
        int Number() => int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException("'" + text + "' needs a number after ':'");
        return name switch
        {
            "slow" => Slow(Number()),
            "status" => Status(Number()),
            "wrong-md5" => WrongMd5,
            "truncated" => Truncated,
            "unsafe-entry" => UnsafeEntry(string.IsNullOrEmpty(argument) ? throw new FormatException("unsafe-entry needs a name") : argument),
            "garbage" => Garbage,
            "empty" => Empty,
            "drop" => argument is null ? Drop() : Drop(Number()),
            "stall" => Stall,
            _ => throw new FormatException("unknown fault '" + name + "'"),
        };
    }
}
