using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace ContentServer;

/// <summary>
/// The local content server: the game's API (picture-package list, challenge packages, per-country
/// test pictures, home backgrounds, messaging-token and feedback uploads), the package and picture
/// files, and an IP-geolocation stand-in, on 127.0.0.1 only. Every API request's signature is
/// checked. Tests start one on a free port and steer it through <see cref="Faults"/>.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ContentServerHost(WebApplication app, ServedContent content, ServerOptions options)
    {
        _app = app;
        Content = content;
        Options = options;
        Country = options.Country;
    }

    /// <summary>The server's address, "http://127.0.0.1:PORT", without a trailing "/".</summary>
    public string Address { get; private set; } = string.Empty;

    public ServedContent Content { get; }

    public ServerOptions Options { get; }

    public FaultBoard Faults { get; } = new();

    public RequestLog Requests { get; } = new();

    /// <summary>The country the geolocation stand-in answers; may be changed while running.</summary>
    public string Country { get; set; }

    /// <summary>Builds the content when needed, then starts listening.</summary>
    public static async Task<ContentServerHost> StartAsync(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Secret.Length == 0)
            throw new ArgumentException("the server needs a signing secret", nameof(options));
        var content = await Task.Run(() => ServedContent.Open(options.ContentFolder, options.Catalog)).ConfigureAwait(false);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var host = new ContentServerHost(app, content, options);
        Endpoints.Map(app, host);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.Address = address.Replace("[::1]", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/');
        return host;
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
