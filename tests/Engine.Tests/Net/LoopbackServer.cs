/*
 * Serves HTTP on the loopback address for network tests. The constructor picks a port, starts the
 * listener and runs ServeAsync in the background, which hands each request to Handler on a task of
 * its own. Handler has to finish the response itself, for instance through Reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Net;

/// <summary>An HTTP server on 127.0.0.1 that answers each request with <see cref="Handler"/>.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        Handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public Func<HttpListenerContext, Task> Handler { get; }

    public int Port { get; }

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public static int FreePort()
    {
        // Port 0 lets the system choose a free port, whose number can be read only after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Reply(HttpListenerContext context, int status, string body, string contentType = "text/plain; charset=utf-8")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // Must be the count of encoded bytes, not characters: "é" is one character but two bytes
        // in UTF-8.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        // Stopping the listener ends the pending GetContextAsync with an exception, which
        // ServeAsync takes as its signal to return. The wait below gives it up to five seconds.
        _listener.Stop();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a handler that is slow or waits on purpose doesn't keep other
            // requests from being accepted.
            _ = Task.Run(async () =>
            {
                try
                {
                    await Handler(context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                }
            });
        }
    }
}
