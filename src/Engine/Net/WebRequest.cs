using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Engine.Assets;
using Engine.Async;
using Engine.Logging;
using AsyncOperation = Engine.Async.AsyncOperation;

namespace Engine.Net;

/// <summary>
/// One web request: GET, form POST or raw POST over HTTP(S), or a read of a local file (a path or a
/// "file:" address) that reports the same way. <see cref="Send"/> starts it on the thread pool;
/// it never blocks the main thread, and it completes on the main thread (through
/// <see cref="MainThread"/>), so a routine can yield it. The answer is kept as bytes, and as text,
/// a decoded texture or an audio clip when asked for at creation (decoded off the main thread).
/// <para>
/// A server cannot hold a request for ever or make it eat the memory: every request has a time
/// limit (<see cref="DefaultTimeout"/> when it names none) that covers the whole answer, body
/// included; the answer is capped at <see cref="MaxResponseBytes"/>, counted on the bytes received
/// after decompression, and a declared length is never trusted for an allocation; an answer that
/// is not a 2xx, or a GET answered with no body (a redirect loop ends so), is a failure.
/// </para>
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private const int MaxRedirects = 10;
    private const int InitialBufferBytes = 256 << 10;
    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly HttpContent? _content;
    private readonly WebResponseKind _kind;
    private readonly bool _readableTexture;
    private CancellationTokenSource? _cancel;
    private long _downloadedBytes;
    private long _expectedBytes = -1;
    private bool _aborted;
    private bool _disposed;
    private string? _text;

    private WebRequest(string url, HttpMethod method, HttpContent? content, WebResponseKind kind, int timeoutSeconds, bool readableTexture = true)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        _content = content;
        _kind = kind;
        _readableTexture = readableTexture;
        TimeoutSeconds = timeoutSeconds;
        MaxResponseBytes = kind switch
        {
            WebResponseKind.Texture => MaxTextureBytes,
            WebResponseKind.AudioClip => MaxAudioClipBytes,
            _ => MaxDataBytes,
        };
    }

    /// <summary>The time limit of a request that names none.</summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>An upper bound on every request's time limit, whatever it names (tests and tools shorten it).</summary>
    public static TimeSpan TimeoutCap { get; set; } = TimeSpan.FromHours(1);

    /// <summary>The size cap of a bytes or text answer (a JSON list, a form reply, a downloaded file).</summary>
    public static long MaxDataBytes { get; set; } = 32L << 20;

    /// <summary>The size cap of a picture answer.</summary>
    public static long MaxTextureBytes { get; set; } = 16L << 20;

    /// <summary>The size cap of a sound answer.</summary>
    public static long MaxAudioClipBytes { get; set; } = 32L << 20;

    public static WebRequest Get(string url, int timeoutSeconds = 0) => new(url, HttpMethod.Get, null, WebResponseKind.Bytes, timeoutSeconds);

    /// <summary>A GET whose answer is decoded as a PNG or JPEG texture.</summary>
    public static WebRequest GetTexture(string url, bool readable = true, int timeoutSeconds = 0) =>
        new(url, HttpMethod.Get, null, WebResponseKind.Texture, timeoutSeconds, readable);

    /// <summary>A GET whose answer is decoded as a WAV or Ogg Vorbis clip.</summary>
    public static WebRequest GetAudioClip(string url, int timeoutSeconds = 0) => new(url, HttpMethod.Get, null, WebResponseKind.AudioClip, timeoutSeconds);

    /// <summary>A form POST (application/x-www-form-urlencoded).</summary>
    public static WebRequest PostForm(string url, WebForm form, int timeoutSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new(url, HttpMethod.Post, new FormUrlEncodedContent(form.Fields), WebResponseKind.Bytes, timeoutSeconds);
    }

    /// <summary>A POST of raw bytes with the given content type.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType, int timeoutSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(body);
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return new(url, HttpMethod.Post, content, WebResponseKind.Bytes, timeoutSeconds);
    }

    /// <summary>A POST of a text sent as UTF-8 (JSON bodies: "application/json;charset=utf-8").</summary>
    public static WebRequest Post(string url, string body, string contentType, int timeoutSeconds = 0) =>
        Post(url, Encoding.UTF8.GetBytes(body ?? string.Empty), contentType, timeoutSeconds);

    /// <summary>True for "http:" and "https:" addresses (what a remote list may safely point at).</summary>
    public static bool IsHttpUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public string Url { get; }

    public HttpMethod Method { get; }

    /// <summary>Seconds the whole request may take, answer included; 0 for <see cref="DefaultTimeout"/>.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>The most bytes the answer may have (after decompression); a longer one fails. Set before <see cref="Send"/>.</summary>
    public long MaxResponseBytes { get; set; }

    /// <summary>The time limit this request runs with.</summary>
    public TimeSpan EffectiveTimeout
    {
        get
        {
            var named = TimeoutSeconds > 0 ? TimeSpan.FromSeconds(TimeoutSeconds) : DefaultTimeout;
            return named < TimeoutCap ? named : TimeoutCap;
        }
    }

    public bool IsSent { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 before it, for a connection error, and for a local file that failed (200 when it was read).</summary>
    public int ResponseCode { get; private set; }

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's bytes (also for error statuses); null until done and after <see cref="Dispose"/>.</summary>
    public byte[]? Data { get; private set; }

    /// <summary>The answer as UTF-8 text (a byte-order mark is dropped); empty when there is none.</summary>
    public string Text => _text ??= Data is null ? string.Empty : DecodeText(Data);

    /// <summary>The decoded texture of a <see cref="GetTexture"/> request that succeeded.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The decoded clip of a <see cref="GetAudioClip"/> request that succeeded.</summary>
    public AudioClip? AudioClip { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public long DownloadedBytes => Interlocked.Read(ref _downloadedBytes);

    /// <summary>0 to 1; the share of the answer received when its size is known, else 0 until done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
                return 1f;
            var expected = Interlocked.Read(ref _expectedBytes);
            return expected > 0 ? Math.Clamp((float)DownloadedBytes / expected, 0f, 1f) : 0f;
        }
    }

    public override float Progress => DownloadProgress;

    public bool IsSuccess => Result == WebRequestResult.Success;

    public void SetRequestHeader(string name, string value)
    {
        if (IsSent)
            throw new InvalidOperationException("headers must be set before the request is sent");
        ArgumentException.ThrowIfNullOrEmpty(name);
        _headers.Add(new(name, value));
    }

    /// <summary>Starts the request; returns it so that a routine can yield the result of this call.</summary>
    public WebRequest Send()
    {
        if (IsSent)
            throw new InvalidOperationException("a web request can be sent only once");
        IsSent = true;
        _cancel = new CancellationTokenSource();
        _cancel.CancelAfter(EffectiveTimeout);
        var token = _cancel.Token;
        var run = MainThread.Run;
        _ = Task.Run(() => RunAsync(run, token));
        return this;
    }

    /// <summary>Stops a request under way; it ends as a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (IsDone || _cancel is null)
            return;
        _aborted = true;
        _cancel.Cancel();
    }

    /// <summary>Aborts the request if it is under way and drops its answer. A decoded texture or clip belongs to the caller.</summary>
    public void Dispose()
    {
        _disposed = true;
        Abort();
        Data = null;
        _text = null;
        // Once sent, the content belongs to the HTTP message, which disposes it when done.
        if (!IsSent)
            _content?.Dispose();
    }

    private async Task RunAsync(int run, CancellationToken token)
    {
        var outcome = new Outcome();
        try
        {
            if (TryGetLocalPath(Url, out var localPath))
                await ReadLocalFileAsync(localPath, outcome, token).ConfigureAwait(false);
            else if (IsHttpUrl(Url))
                await SendHttpAsync(outcome, token).ConfigureAwait(false);
            else
                outcome.Fail(WebRequestResult.ConnectionError, "Unsupported address: " + Url);
            if (outcome.Result == WebRequestResult.Success)
                DecodeBody(outcome);
        }
        catch (OperationCanceledException)
        {
            outcome.Fail(WebRequestResult.ConnectionError, _aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            outcome.Fail(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + e.Message);
        }
        catch (ResponseTooLargeException e)
        {
            outcome.Data = null;
            outcome.Fail(WebRequestResult.DataProcessingError, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome.Fail(WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the request must still finish, or a routine waits for ever.
            outcome.Fail(WebRequestResult.ConnectionError, e.GetType().Name + ": " + e.Message);
        }
        MainThread.Post(run, () => Complete(outcome));
    }

    private async Task SendHttpAsync(Outcome outcome, CancellationToken token)
    {
        using var message = new HttpRequestMessage(Method, Url) { Content = _content };
        foreach (var (name, value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                _content?.Headers.TryAddWithoutValidation(name, value);
        }
        using var response = await SharedClient.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        outcome.Status = (int)response.StatusCode;
        outcome.Headers = CollectHeaders(response);
        if (response.Content.Headers.ContentLength is { } length)
        {
            if (length > MaxResponseBytes)
                throw new ResponseTooLargeException("the answer declares " + length + " bytes, more than the " + MaxResponseBytes + " allowed");
            Interlocked.Exchange(ref _expectedBytes, length);
        }
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        outcome.Data = await ReadAllAsync(body, token).ConfigureAwait(false);
        var status = "HTTP/" + response.Version + " " + outcome.Status + " " + PrintableText.Of(response.ReasonPhrase);
        if (outcome.Status is >= 300 and < 400)
            outcome.Fail(WebRequestResult.ProtocolError, status + " (redirected too often or to an address that cannot be followed)");
        else if (outcome.Status is < 200 or >= 300)
            outcome.Fail(WebRequestResult.ProtocolError, status);
        else if (outcome.Data.Length == 0 && Method == HttpMethod.Get)
            outcome.Fail(WebRequestResult.ProtocolError, status + " with no body");
        else
            outcome.Result = WebRequestResult.Success;
    }

    private async Task ReadLocalFileAsync(string path, Outcome outcome, CancellationToken token)
    {
        if (!File.Exists(path))
        {
            outcome.Fail(WebRequestResult.ConnectionError, "Cannot read file: " + path + " does not exist");
            return;
        }
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
        if (stream.Length > MaxResponseBytes)
            throw new ResponseTooLargeException("the file has " + stream.Length + " bytes, more than the " + MaxResponseBytes + " allowed");
        Interlocked.Exchange(ref _expectedBytes, stream.Length);
        outcome.Data = await ReadAllAsync(stream, token).ConfigureAwait(false);
        outcome.Status = 200;
        outcome.Result = WebRequestResult.Success;
    }

    private async Task<byte[]> ReadAllAsync(Stream body, CancellationToken token)
    {
        // A declared length only sizes the first buffer, and only up to a modest size.
        var expected = Interlocked.Read(ref _expectedBytes);
        using var buffer = new MemoryStream((int)Math.Clamp(expected, 0, InitialBufferBytes));
        var chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxResponseBytes)
                throw new ResponseTooLargeException("the answer is larger than the " + MaxResponseBytes + " bytes allowed");
            buffer.Write(chunk, 0, read);
            Interlocked.Add(ref _downloadedBytes, read);
        }
        return buffer.ToArray();
    }

    private void DecodeBody(Outcome outcome)
    {
        try
        {
            switch (_kind)
            {
                case WebResponseKind.Texture:
                    outcome.Texture = TextureDecoder.Decode(outcome.Data ?? Array.Empty<byte>(), Path.GetFileNameWithoutExtension(Url), _readableTexture);
                    break;
                case WebResponseKind.AudioClip:
                    outcome.AudioClip = AudioDecoder.Decode(outcome.Data ?? Array.Empty<byte>(), Path.GetFileNameWithoutExtension(Url));
                    break;
            }
        }
        catch (AssetDecodeException e)
        {
            outcome.Fail(WebRequestResult.DataProcessingError, e.Message);
        }
    }

    private void Complete(Outcome outcome)
    {
        ResponseCode = outcome.Status;
        ResponseHeaders = outcome.Headers;
        Data = _disposed ? null : outcome.Data;
        Texture = outcome.Texture;
        AudioClip = outcome.AudioClip;
        Error = outcome.Error;
        Result = outcome.Result;
        _cancel?.Dispose();
        _cancel = null;
        Finish();
    }

    /// <summary>Local paths: "file:" addresses and rooted paths.</summary>
    internal static bool TryGetLocalPath(string url, out string path)
    {
        path = string.Empty;
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var rest = url[5..];
            if (rest.StartsWith("//", StringComparison.Ordinal))
            {
                if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
                    return false;
                path = uri.LocalPath;
                return true;
            }
            // "file:/folder/name": a path with no authority part.
            path = Uri.UnescapeDataString(rest);
            if (OperatingSystem.IsWindows() && path.Length >= 3 && path[0] == '/' && path[2] == ':')
                path = path[1..];
            return Path.IsPathFullyQualified(path);
        }
        if (url.Contains("://", StringComparison.Ordinal) || !Path.IsPathFullyQualified(url))
            return false;
        path = url;
        return true;
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers)
            headers[name] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers)
            headers[name] = string.Join(", ", values);
        return headers;
    }

    private static string DecodeText(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            MaxAutomaticRedirections = MaxRedirects,
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private sealed class Outcome
    {
        public WebRequestResult Result = WebRequestResult.InProgress;
        public int Status;
        public string? Error;
        public byte[]? Data;
        public Texture? Texture;
        public AudioClip? AudioClip;
        public Dictionary<string, string> Headers = new();

        public void Fail(WebRequestResult result, string error)
        {
            Result = result;
            Error = error;
        }
    }
}

internal sealed class ResponseTooLargeException(string message) : Exception(message);

internal enum WebResponseKind
{
    Bytes,
    Texture,
    AudioClip,
}
