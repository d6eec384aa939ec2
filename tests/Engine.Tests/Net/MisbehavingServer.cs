using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Net;

/// <summary>
/// A raw HTTP server on 127.0.0.1 that answers the way broken or hostile servers do, by path:
/// <list type="bullet">
/// <item>"/stall": takes the request and never answers;</item>
/// <item>"/stall-body": sends the headers and half the declared body, then nothing;</item>
/// <item>"/drip": sends a chunked body one byte every 50 ms, for ever;</item>
/// <item>"/lie-huge": declares a 2 GB body and sends a few bytes, then nothing;</item>
/// <item>"/lie-short": declares 1,000 bytes, sends 10 and closes;</item>
/// <item>"/endless": a chunked body of garbage that never ends, as fast as the client reads;</item>
/// <item>"/bomb": a small gzip body that inflates to 256 MiB;</item>
/// <item>"/loop": redirects to itself;</item>
/// <item>"/empty": 200 with no body;</item>
/// <item>anything else: 200 with "ok".</item>
/// </list>
/// Every connection is closed when the server is disposed.
/// </summary>
public sealed class MisbehavingServer : IDisposable
{
    public static readonly string[] HostilePaths = ["/stall", "/stall-body", "/drip", "/lie-huge", "/lie-short", "/endless", "/bomb", "/loop", "/empty"];

    private static readonly Lazy<byte[]> Bomb = new(MakeBomb);
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private readonly Task _loop;

    public MisbehavingServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>How many requests arrived (redirects count each hop).</summary>
    public int Requests => Volatile.Read(ref _requests);

    private int _requests;

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
                client.Dispose();
        }
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            lock (_clients)
                _clients.Add(client);
            _ = Task.Run(async () =>
            {
                try
                {
                    using (client)
                        await ServeAsync(client.GetStream(), _stop.Token);
                }
                catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
                {
                }
            });
        }
    }

    private async Task ServeAsync(NetworkStream stream, CancellationToken stop)
    {
        var path = await ReadRequestPathAsync(stream, stop);
        Interlocked.Increment(ref _requests);
        switch (path)
        {
            case "/stall":
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/stall-body":
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n" + new string('x', 50), stop);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/drip":
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n", stop);
                while (true)
                {
                    await WriteAsync(stream, "1\r\nx\r\n", stop);
                    await Task.Delay(50, stop);
                }
            case "/lie-huge":
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 2147483648\r\n\r\nsmall", stop);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/lie-short":
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nConnection: close\r\n\r\nonly ten b", stop);
                break;
            case "/endless":
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n", stop);
                var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('g', 0x10000) + "\r\n");
                while (true)
                    await stream.WriteAsync(chunk, stop);
            case "/bomb":
                var bomb = Bomb.Value;
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Encoding: gzip\r\nContent-Length: " + bomb.Length + "\r\nConnection: close\r\n\r\n", stop);
                await stream.WriteAsync(bomb, stop);
                break;
            case "/loop":
                await WriteAsync(stream, "HTTP/1.1 302 Found\r\nLocation: /loop\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", stop);
                break;
            case "/empty":
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", stop);
                break;
            default:
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok", stop);
                break;
        }
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream, CancellationToken stop)
    {
        var received = new StringBuilder();
        var buffer = new byte[4096];
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stop);
            if (read == 0)
                throw new IOException("the client closed the connection");
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // A POST's body may follow; these answers do not depend on it.
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        var target = requestLine.Length > 1 ? requestLine[1] : "/";
        var query = target.IndexOf('?');
        return query >= 0 ? target[..query] : target;
    }

    private static Task WriteAsync(NetworkStream stream, string text, CancellationToken stop) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop).AsTask();

    private static byte[] MakeBomb()
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 256; i++)
                gzip.Write(zeros);
        }
        return packed.ToArray();
    }
}
