/*
 * Runs a web request as a routine and reports its outcome through callbacks. SendWebRequest sends,
 * waits, then asks the virtual Result to extract the answer; the subclasses differ only in what
 * they extract, text or a texture. The record classes at the end only hold data.
 */
using System.Collections;
using Engine.Assets;
using Engine.Logging;
using Engine.Net;

namespace OrvanFramework;

/// <summary>One request sent by a routine; exactly one of the callbacks runs, once, and the request is released.</summary>
public class CustomWebRequestBase<TResult>(WebRequest request, Action<TResult>? success, Action? failed)
{
    private Action<TResult>? m_FinishAction = success;
    private Action? m_FailedAction = failed;

    public bool isSuccess { get; private set; }

    public WebRequest web { get; } = request;

    /// <summary>
    /// An iterator: nothing is sent until a routine runner starts stepping through it.
    /// </summary>
    public IEnumerator SendWebRequest()
    {
        Log.i("send custom web url:" + web.Url);
        try
        {
            yield return web.Send();
            // A request that succeeded but whose Result is null takes the failure branch; an empty
            // text is not null and counts as success.
            if (web.IsSuccess && Result(web) is { } result)
            {
                isSuccess = true;
                var finish = m_FinishAction;
                // Cleared before the call, so this object no longer holds the delegate while the
                // callback runs.
                m_FinishAction = null;
                finish?.Invoke(result);
            }
            else
            {
                EngineLog.Error("custom web error:" + web.Error + ",url=" + web.Url);
                var failedAction = m_FailedAction;
                m_FailedAction = null;
                failedAction?.Invoke();
            }
        }
        finally
        {
            // Also reached when a callback throws or the started iterator is disposed early.
            // Callbacks run before it, so they can still read web.
            web.Dispose();
        }
    }

    /// <summary>
    /// The default is null for reference types, so a subclass that does not override this always
    /// ends in the failure callback.
    /// </summary>
    protected virtual TResult? Result(WebRequest done) => default;
}

public sealed class CustomWebRequest(WebRequest request, Action<string>? success, Action? failed)
    : CustomWebRequestBase<string>(request, success, failed)
{
    protected override string? Result(WebRequest done) => done.Text;
}

public sealed class CustomWebRequestTexture(WebRequest request, Action<Texture>? success, Action? failed)
    : CustomWebRequestBase<Texture>(request, success, failed)
{
    protected override Texture? Result(WebRequest done) => done.Texture;
}

/// <summary>Records of a remote-configuration answer.</summary>
public sealed class RemoteConfResponse
{
    public RemoteConfData? data;
    public string? msg;
    public bool success;
}

public sealed class RemoteConfData
{
    public string? app;
    public string? k;
    public string? ns;
    public string? v;
}
