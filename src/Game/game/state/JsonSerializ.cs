using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Logging;
using Engine.Net;
using Engine.Scene;

/// <summary>
/// JSON text of the player's records, as the local data file stores them: compact, public fields and
/// properties under their own names, null members written as null. Its statics are used without
/// the component; the instance members are path helpers for files of the app.
/// </summary>
public sealed class JsonSerializ : TMonoSingleton<JsonSerializ>
{
    /// <summary>Quotes stay <c>\"</c> and non-ASCII letters stay as they are, so stored texts read back byte for byte.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = StartupJsonContext.WithReflectionFallback(),
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly System.Text.StringBuilder _sBuilder = new();

    /// <summary>Called with the answer of <see cref="HttpRequestJsonInfo"/>; nothing sets it.</summary>
    public Action<string>? callback;

    /// <summary>Throws on a value that cannot be written.</summary>
    public static string SerializeToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    /// <summary>The record in <paramref name="Json"/>; none (with one error line) when the text is missing or does not parse.</summary>
    public static T? DeSerializeToObj<T>(string? Json)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(Json);
            return JsonSerializer.Deserialize<T>(Json, Options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            EngineLog.Error(e.Message + " 异常信息打印 ");
            return default;
        }
    }

    public string GetStreamAssetDataPath(bool useWWW = false) => GetStreamAssetDataPath(string.Empty, useWWW);

    public string GetStreamAssetDataPath(string filePath, bool useWWW = false)
    {
        _sBuilder.Clear();
        if (useWWW && OperatingSystem.IsMacOS())
            _sBuilder.Append("file:///");
        return _sBuilder.Append(PathHelper.streamingAssetsPath.TrimEnd('/')).Append('/').Append(filePath).ToString();
    }

    public string GetTemporaryCachePath(string filePath)
    {
        _sBuilder.Clear();
        return _sBuilder.Append(Path.GetTempPath().TrimEnd('/', '\\')).Append('/').Append(filePath).ToString();
    }

    public string GetPersistentDataPath(string filePath, bool useWWW = false, bool useFile = false)
    {
        _sBuilder.Clear();
        var folder = PathHelper.persistentDataPath.TrimEnd('/');
        if (useWWW)
            return _sBuilder.Append(OperatingSystem.IsMacOS() ? "file:///" : "file:/").Append(folder).Append('/').Append(filePath).ToString();
        return _sBuilder.Append(folder).Append(useFile && !OperatingSystem.IsMacOS() ? "//" : "/").Append(filePath).ToString();
    }

    /// <summary>Fetches <paramref name="url"/> and hands its text to <see cref="callback"/> unless the request failed.</summary>
    public IEnumerator HttpRequestJsonInfo(string url)
    {
        using var request = WebRequest.Get(url);
        request.Send();
        yield return request;
        if (request.Result != WebRequestResult.Success || !string.IsNullOrEmpty(request.Error))
            callback = null;
        if (callback != null)
        {
            callback(request.Text);
            callback = null;
        }
    }
}
