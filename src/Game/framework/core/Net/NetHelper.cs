/*
 * Prepares web requests without sending them. Text requests can come wrapped in CustomWebRequest,
 * whose SendWebRequest sends and disposes them; GetUnityWebRequest and GetWebRequestTexture return
 * the bare request, so its caller takes over both.
 */
using Engine.Net;

namespace OrvanFramework;

/// <summary>Builders of GET, JSON POST and image requests with a time-out; every request asks for compressed answers.</summary>
public static class NetHelper
{
    public static WebRequest GetUnityWebRequest(string url, int timeOut) => WithHeaders(WebRequest.Get(url, timeOut));

    public static CustomWebRequest GetWebRequestStr(string url, int timeOut, Action<string>? success, Action? failed) =>
        new(GetUnityWebRequest(url, timeOut), success, failed);

    /// <summary>
    /// The body is sent as given under a JSON content type, so the caller must serialise it first.
    /// It is also logged in full at Normal level.
    /// </summary>
    public static CustomWebRequest GetWebPost(string url, string body, int timeOut, Action<string>? success, Action? failed)
    {
        var request = WithHeaders(WebRequest.Post(url, body, "application/json;charset=utf-8", timeOut));
        Log.i("upload body=" + body);
        return new CustomWebRequest(request, success, failed);
    }

    public static WebRequest GetWebRequestTexture(string url, int timeOut)
    {
        Log.i(url);
        return WithHeaders(WebRequest.GetTexture(url, readable: true, timeOut));
    }

    /// <summary>
    /// Changes the request it is given and returns the same instance, which lets the builders chain
    /// it.
    /// </summary>
    private static WebRequest WithHeaders(WebRequest request)
    {
        request.SetRequestHeader("Accept-Encoding", "gzip,deflate");
        return request;
    }
}
