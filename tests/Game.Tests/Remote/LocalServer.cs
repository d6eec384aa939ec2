using System.Text.Json;
using ContentServer;
using Game.Scripts;

namespace Game.Tests.Remote;

/// <summary>
/// One local content server for the remote-content tests, on a free port of 127.0.0.1, with the
/// game's own signing secret. Its pictures are built once per machine into the temporary folder
/// (by what it serves) and reused by later runs.
/// </summary>
public sealed class LocalServer : IAsyncLifetime
{
    public ContentServerHost Server { get; private set; } = null!;

    /// <summary>The secret the game signs with, read from the settings file beside the tests.</summary>
    public static string GameSecret
    {
        get
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(GameSettings.ProgramFile),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.GetProperty(GameSettings.ApiSigningSecretKey).GetString()!;
        }
    }

    public const string GeolocationKey = "TestGeoKey12345";

    public async Task InitializeAsync()
    {
        var catalog = ServedCatalog.Default;
        Server = await ContentServerHost.StartAsync(new ServerOptions
        {
            Port = 0,
            Catalog = catalog,
            ContentFolder = Path.Combine(Path.GetTempPath(), "puzzle-content-server", catalog.Stamp()),
            Secret = GameSecret,
            GeolocationKey = GeolocationKey,
        });
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();

    /// <summary>Forgets what earlier tests asked for and made the server do.</summary>
    public void Reset()
    {
        Server.Faults.ClearAll();
        Server.Requests.Clear();
        Server.Country = "US";
    }

    /// <summary>
    /// Writes the data folder's settings file that points the game at this server, as its production
    /// and its test server (whose secret this server refuses), and at its geolocation stand-in. The
    /// game reads it at its first request of the run.
    /// </summary>
    public void PointGameAt(string dataFolder, bool geolocation = true)
    {
        Directory.CreateDirectory(dataFolder);
        var settings = new Dictionary<string, string>
        {
            [GameSettings.ApiServerUrlKey] = Server.Address,
            [GameSettings.ApiTestServerUrlKey] = Server.Address,
        };
        if (geolocation)
        {
            settings[GameSettings.GeolocationUrlKey] = Server.Address;
            settings[GameSettings.GeolocationKeyKey] = GeolocationKey;
        }
        File.WriteAllText(Path.Combine(dataFolder, GameSettings.FileName), JsonSerializer.Serialize(settings));
    }
}

[CollectionDefinition(Name)]
public sealed class LocalServerCollection : ICollectionFixture<LocalServer>
{
    public const string Name = "local content server";
}
