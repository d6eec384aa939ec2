namespace ContentServer;

/// <summary>How one content server runs: where it listens, what it serves and which secret it checks.</summary>
public sealed record ServerOptions
{
    /// <summary>The port on 127.0.0.1; 0 takes a free one (see <see cref="ContentServerHost.Address"/>).</summary>
    public int Port { get; init; }

    /// <summary>The folder the served files are built into on first start and read from afterwards.</summary>
    public string ContentFolder { get; init; } = ServedContent.DefaultFolder(ServedCatalog.Default);

    /// <summary>What is served: level packages, challenge packages, test pictures, home backgrounds.</summary>
    public ServedCatalog Catalog { get; init; } = ServedCatalog.Default;

    /// <summary>The signing secret the requests must carry; by default the game's production secret.</summary>
    public string Secret { get; init; } = string.Empty;

    /// <summary>The key the geolocation stand-in asks for; empty takes any.</summary>
    public string GeolocationKey { get; init; } = string.Empty;

    /// <summary>The country the geolocation stand-in answers.</summary>
    public string Country { get; init; } = "US";

    /// <summary>How far a request's time stamp may lie from the server's clock; null checks only that it is a number.</summary>
    public TimeSpan? TimestampWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Packages per list page.</summary>
    public int PageSize { get; init; } = 4;
}
