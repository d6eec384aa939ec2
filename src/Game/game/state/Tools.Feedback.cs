using System.Collections;
using System.Reflection;
using Engine.Logging;
using Engine.Net;

public sealed partial class Tools
{
    public const string FeedbackFailedKey = "feedback_Failed";

    /// <summary>Starts the upload of the feedback form; without an API server the player is told that it could not be sent.</summary>
    public void LoadLevels(string nameinput, string emailinput, string inoutimprove)
    {
        if (!EventData.HasServer)
        {
            TellFeedbackFailed();
            return;
        }
        StartRoutine(Upload(FirebaseRemote.GetSignWebRequestUrl(EventData.feedbackurl, 0), nameinput, emailinput, inoutimprove));
    }

    /// <summary>The application's version text.</summary>
    public static string AppVersionText =>
        typeof(Tools).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Tools).Assembly.GetName().Version?.ToString() ?? "1.0";

    /// <summary>Posts the form to <paramref name="address"/>; when the server does not take it, the player is told (nothing is retried).</summary>
    internal static IEnumerator Upload(string address, string nameinput, string emailinput, string inoutimprove)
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
        if (request.IsSuccess)
            yield break;
        EngineLog.Warning("feedback upload failed: " + request.Result + " " + request.ResponseCode + " " + request.Error);
        TellFeedbackFailed();
    }

    private static void TellFeedbackFailed() =>
        ShowTips(I18NMgr.S.GetCurrentLanguageStr(FeedbackFailedKey, "Your feedback could not be sent. Please try again later."));
}
