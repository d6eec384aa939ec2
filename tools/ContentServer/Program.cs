/*
 * Turns the command line into a running content server and a process exit code. Main hands the
 * console writers to RunAsync, which has Parse check every argument and read the signing secrets
 * before anything is built or listens. Parse sends each --fault through ParseFault and gets the
 * secrets from ReadSettings; the faults come back apart from the options, because they go onto the
 * fault board of a host that exists only once it has started. Bad input travels as exceptions,
 * which RunAsync turns into a message and the usage text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using ContentServer;

/// <summary>
/// The server's command line:
/// <c>[--port N] [--content DIR] [--settings FILE] [--test-server] [--country CC] [--levels LAST] [--page-size N] [--fault ENDPOINT=FAULT]...</c>
/// </summary>
internal static partial class ServerCommandLine
{
    public const int DefaultPort = 8390;

    /// <summary>
    /// Repeats the defaults and accepted names as plain text, so a change to DefaultPort, to the
    /// initial values in Parse, to ServedEndpoint or to Fault.Parse has to be made here too.
    /// </summary>
    public const string Usage =
        "usage: ContentServer [--port N] [--content DIR] [--settings FILE] [--test-server] [--country CC] [--levels LAST] [--page-size N] [--fault ENDPOINT=FAULT]...\n" +
        "  --port N            listen on 127.0.0.1:N (default 8390; 0 picks a free port)\n" +
        "  --content DIR       where the served files are built on first start (default: a folder in the user's data folder)\n" +
        "  --settings FILE     the game's settings file with the signing secrets (default: the game's, beside this program)\n" +
        "  --test-server       check signatures with the test server's secret\n" +
        "  --country CC        the country the geolocation stand-in answers (default US)\n" +
        "  --levels LAST       serve level packages from 51 up to LAST (a level ending in 0; default 100)\n" +
        "  --page-size N       packages per list page (default 4)\n" +
        "  --fault E=F         make endpoint E misbehave: E is one of " + "list, level-package, challenge-package, test-levels, test-level,\n" +
        "                      test-picture, home-background, home-background-image, token, feedback, geolocation; F is one of\n" +
        "                      slow:MS, status:CODE, wrong-md5, truncated, unsafe-entry:NAME, garbage, empty, drop[:BYTES], stall";

    public static Task<int> Main(string[] args) => RunAsync(args, Console.Out, Console.Error);

    /// <summary>
    /// Returns 0 after help or a normal shutdown and 2 for bad arguments or an unreadable settings
    /// file. Failures while the server starts lie outside the try and reach the caller.
    /// </summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        ServerOptions options;
        List<(ServedEndpoint, Fault)> faults;
        try
        {
            (options, faults, var help) = Parse(args);
            if (help)
            {
                await output.WriteLineAsync(Usage).ConfigureAwait(false);
                return 0;
            }
        }
        catch (Exception e) when (e is FormatException or IOException or JsonException or UnauthorizedAccessException)
        {
            await error.WriteLineAsync("ContentServer: " + e.Message).ConfigureAwait(false);
            await error.WriteLineAsync(Usage).ConfigureAwait(false);
            return 2;
        }

        // Printed before the start, since a first run draws all the pictures before it listens.
        await output.WriteLineAsync("preparing the served pictures in " + options.ContentFolder + " ...").ConfigureAwait(false);
        await using var server = await ContentServerHost.StartAsync(options).ConfigureAwait(false);
        // Set's default count keeps each fault active until cleared. The board holds one fault per
        // endpoint, so a repeated --fault for the same endpoint replaces the earlier one.
        foreach (var (endpoint, fault) in faults)
            server.Faults.Set(endpoint, fault);
        // The address is known only after the start: with --port 0 the system picks the port.
        await output.WriteLineAsync("serving on " + server.Address + " (Ctrl+C stops)").ConfigureAwait(false);
        await output.WriteLineAsync("point the game at it with {\"ApiServerUrl\": \"" + server.Address + "\"} in settings.json of its data folder").ConfigureAwait(false);
        await server.WaitForShutdownAsync().ConfigureAwait(false);
        return 0;
    }

    internal static (ServerOptions Options, List<(ServedEndpoint, Fault)> Faults, bool Help) Parse(string[] args)
    {
        int port = DefaultPort, pageSize = 4, lastLevel = ServedCatalog.Default.LastLevel;
        string? content = null, settings = null, country = "US";
        var testServer = false;
        var faults = new List<(ServedEndpoint, Fault)>();
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so the loop then steps past the value: for "--port
            // 80", i goes from 0 to 1 here and to 2 in the loop. When the value is missing, i
            // still points at the option to name.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException(args[i] + " needs a value");
            // Takes bare digits only, so a sign or a space is refused and no negative number gets
            // through. Value has already moved i, hence args[i - 1] for the option's name.
            int Number() => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException(args[i - 1] + " needs a number");
            switch (args[i])
            {
                case "--port": port = Number(); break;
                case "--content": content = Value(); break;
                case "--settings": settings = Value(); break;
                case "--test-server": testServer = true; break;
                case "--country": country = Value().ToUpperInvariant(); break;
                case "--levels": lastLevel = Number(); break;
                case "--page-size": pageSize = Number(); break;
                case "--fault": faults.Add(ParseFault(Value())); break;
                // Returns before the settings file is read, so help works without one; arguments
                // after it are not looked at.
                case "-h" or "--help": return (new ServerOptions(), faults, true);
                default: throw new FormatException("unknown argument '" + args[i] + "'");
            }
        }
        // Port needs no lower check, as Number yields nothing below 0. The last level may be 60,
        // 70 and so on; 65 or 50 is refused.
        if (port > 65535 || pageSize < 1 || lastLevel < 60 || lastLevel % 10 != 0)
            throw new FormatException("a value is out of range");
        if (country.Length != 2 || !country.All(char.IsAsciiLetterUpper))
            throw new FormatException("--country needs a two-letter code");
        var values = ReadSettings(settings ?? Path.Combine(AppContext.BaseDirectory, "game-settings.json"));
        // Comes before the options because the default content folder is named from this
        // catalogue's stamp, which keeps different catalogues apart.
        var catalog = ServedCatalog.Default with { LastLevel = lastLevel };
        var options = new ServerOptions
        {
            Port = port,
            Catalog = catalog,
            ContentFolder = content ?? ServedContent.DefaultFolder(catalog),
            Secret = values.GetValueOrDefault(testServer ? "ApiTestSigningSecret" : "ApiSigningSecret", string.Empty),
            GeolocationKey = values.GetValueOrDefault("GeolocationKey", string.Empty),
            Country = country,
            PageSize = pageSize,
        };
        // Checked here so that a missing or blank secret ends in the usage text; StartAsync would
        // throw an ArgumentException that RunAsync does not catch.
        if (options.Secret.Length == 0)
            throw new FormatException("the settings file has no signing secret");
        return (options, faults, false);
    }

    private static (ServedEndpoint, Fault) ParseFault(string text)
    {
        // Splits at the first "=", so a later one stays in the fault's text, as in
        // "level-package=unsafe-entry:a=b".
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0)
            throw new FormatException("--fault needs ENDPOINT=FAULT");
        // Builds the enum member's name: "home-background" becomes "homeBackground" here and
        // "HomeBackground" once the first letter is raised.
        var name = KebabToPascal().Replace(text[..equals], m => m.Groups[1].Value.ToUpperInvariant());
        name = char.ToUpperInvariant(name[0]) + name[1..];
        if (!Enum.TryParse<ServedEndpoint>(name, out var endpoint))
            throw new FormatException("unknown endpoint '" + text[..equals] + "'");
        return (endpoint, Fault.Parse(text[(equals + 1)..]));
    }

    /// <summary>The string values of the game's settings file (JSON with comments).</summary>
    private static Dictionary<string, string> ReadSettings(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // ToDictionary copies the values out while the document is still open. Settings that are
        // not strings are left out, and trimming makes a blank secret count as empty.
        return document.RootElement.EnumerateObject()
            .Where(m => m.Value.ValueKind == JsonValueKind.String)
            .ToDictionary(m => m.Name, m => m.Value.GetString()!.Trim(), StringComparer.Ordinal);
    }

    [GeneratedRegex("-([a-z])")]
    private static partial Regex KebabToPascal();
}
