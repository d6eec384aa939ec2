using ContentServer;
using Engine.IO;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Remote;

/// <summary>The feedback form sent to the local server: thanks only once it is taken, and a failure can be sent again.</summary>
[Collection(LocalServerCollection.Name)]
public sealed class FeedbackUploadTests : IDisposable
{
    private readonly LocalServer _local;
    // Signed requests carry the time: the server takes only those of about now.
    private readonly PlayScene _scene = new() { WallClock = DateTime.UtcNow };

    public FeedbackUploadTests(LocalServer local)
    {
        _local = local;
        local.Reset();
        local.PointGameAt(AppPaths.DataFolder, geolocation: false);
    }

    public void Dispose() => _scene.Dispose();

    private ContentServerHost Server => _local.Server;

    private void Type(string field, string text)
    {
        _scene.Tap("back/" + field);
        _scene.Host.TypeText(text);
        _scene.Tap("back/feedbackTitle");
    }

    [Fact]
    public void A_refused_upload_keeps_the_form_for_another_try_and_a_taken_one_thanks_the_player_and_closes_the_panel()
    {
        Server.Faults.Set(ServedEndpoint.Feedback, Fault.Status(500), times: 1);
        UserData.FeedbackState = true;
        var panel = _scene.OpenPanel<FeedBack>("FeedBack");
        Type("nameinput", "Ana");
        Type("emailinput", "ana@example.org");
        Type("inoutimprove", "More hexagons");

        _scene.Tap("back/submit");
        _scene.WaitUntil(() => panel.tipsText!.Value.Length > 0);
        Assert.Equal("Your feedback could not be sent. Please try again later.", panel.tipsText!.Value);
        Assert.Single(Server.Requests.Of(ServedEndpoint.Feedback));
        Assert.Equal("More hexagons", panel.inoutimprove!.Text);
        _scene.Host.StepSeconds(1.5f);

        // Pressed again while the upload is on its way, and after it went through: nothing more is sent.
        Server.Faults.Set(ServedEndpoint.Feedback, Fault.Slow(600), times: 1);
        _scene.Tap("back/submit");
        _scene.Tap("back/submit");
        _scene.WaitUntil(() => panel.tipsText.Value.StartsWith("Feedback received", StringComparison.Ordinal));
        _scene.Tap("back/submit");
        _scene.Host.StepSeconds(1.3f);
        Assert.Null(UIMgr.S!.FindPanel(UIID.FeedBack));

        var sent = Server.Requests.Of(ServedEndpoint.Feedback);
        Assert.Equal(2, sent.Count);
        Assert.True(sent[1].SignatureValid);
        Assert.Equal(["name", "email", "content", "uuid", "version"], sent[1].Form.Select(p => p.Key));
        Assert.Equal(["Ana", "ana@example.org", "More hexagons"], sent[1].Form.Take(3).Select(p => p.Value));
        Assert.Equal(2, _scene.Analytics.Events.Count(e => e.Name == "Feedback_submit_click"));
    }
}
