using System.Collections;
using System.Reflection;
using Engine.Logging;
using Engine.Net;

public sealed partial class Tools
{
    public const string FeedbackFailedKey = "feedback_Failed";

    /// <summary>
    /// Starts the upload of the feedback form. <paramref name="finished"/> learns whether the server took
    /// it; without one, the player is told when it was not (also when no API server is set up).
    /// </summary>
    public void LoadLevels(string nameinput, string emailinput, string inoutimprove, Action<bool>? finished = null)
    {
        if (!EventData.HasServer)
        {
            Finish(false, finished);
            return;
        }
        StartRoutine(Upload(FirebaseRemote.GetSignWebRequestUrl(EventData.feedbackurl, 0), nameinput, emailinput, inoutimprove, finished));
    }

    /// <summary>The application's version text.</summary>
    public static string AppVersionText =>
        typeof(Tools).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Tools).Assembly.GetName().Version?.ToString() ?? "1.0";

    /// <summary>Posts the form to <paramref name="address"/> (nothing is retried); see <see cref="LoadLevels"/> for <paramref name="finished"/>.</summary>
    internal static IEnumerator Upload(string address, string nameinput, string emailinput, string inoutimprove, Action<bool>? finished = null)
    {
        var form = new WebForm()
            .AddField("name", nameinput)
            .AddField("email", emailinput)
            .AddField("content", inoutimprove)
            .AddField("uuid", Tovik.Tools.DeviceTools.GetDevice())
            .AddField("version", AppVersionText);
        using var request = WebRequest.PostForm(address, form);
        request.Send();
        yield return request;
        if (!request.IsSuccess)
            EngineLog.Warning("feedback upload failed: " + request.Result + " " + request.ResponseCode + " " + request.Error);
        Finish(request.IsSuccess, finished);
    }

    private static void Finish(bool sent, Action<bool>? finished)
    {
        if (finished != null)
            finished(sent);
        else if (!sent)
            TellFeedbackFailed();
    }

    private static void TellFeedbackFailed() =>
        ShowTips(I18NMgr.S.GetCurrentLanguageStr(FeedbackFailedKey, "Your feedback could not be sent. Please try again later."));
}
