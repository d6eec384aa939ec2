/*
 * Opens the feedback panel in a PlayScene and drives its two faces: the star rating, which can
 * lead on to a store review, and the form with name, email and text. UserData.FeedbackState
 * chooses the face, so OpenForm sets it before the panel opens, and the panel clears it again.
 * Review launches are counted at the fake store service or at the desktop one put in its place.
 * Submits are judged by the tip shown and by the Feedback_submit_click event, which a refused
 * submit must not raise.
 */
using Engine.UI;
using Engine.UI.Widgets;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;
using Platform;
using Platform.Review;

namespace Game.Tests.Screens;

/// <summary>The rating and the feedback form, opened alone and driven by taps and typing.</summary>
public sealed class FeedBackTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The fake that the scene installs. The desktop test puts another service in its place and
    /// counts on that one instead.
    /// </summary>
    private FakeStoreReview Store => _scene.Services.StoreReview;

    private FeedBack OpenStars() => _scene.OpenPanel<FeedBack>("FeedBack");

    private FeedBack OpenForm()
    {
        UserData.FeedbackState = true;
        return _scene.OpenPanel<FeedBack>("FeedBack");
    }

    /// <summary>
    /// A closed panel can no longer be found, so this turns false once the closing is through.
    /// </summary>
    private bool Open => UIMgr.S!.FindPanel(UIID.FeedBack) != null;

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_rating_of_four_or_five_stars_launches_the_store_review_and_any_rating_then_closes(int stars, bool review)
    {
        var panel = OpenStars();
        Assert.True(panel.evaluate!.ActiveSelf);
        Assert.False(panel.back!.GameObject.ActiveSelf);
        Assert.False(panel.Newsubmit!.ActiveSelf);

        _scene.Tap("evaluate/Stars/Star" + stars);
        Assert.Equal(stars, panel.SelectNumber);
        // The first child of each star is its lit look: a rating of 3 gives true, true, true,
        // false, false.
        Assert.Equal(Enumerable.Range(1, 5).Select(s => s <= stars), panel.StarList.Select(s => s.GetChild(0).GameObject.ActiveSelf));
        // Ratings count from one and the icon list from zero.
        Assert.Same(panel._IconList[stars - 1], panel.icon!.Sprite);
        Assert.False(panel.Newsubmitnull!.ActiveSelf);

        _scene.Tap("evaluate/Newsubmit");
        _scene.Host.StepFrames(2);
        Assert.Equal(review ? 1 : 0, Store.Launches.Count);
        Assert.False(Open);
        Assert.DoesNotContain(_scene.Analytics.Events, e => e.Name.EndsWith("_click", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_review_information_the_launch_shows_its_loading_mark_and_gives_up_after_looks_at_0_1_2_and_3_seconds()
    {
        // Set before the submit, so the review information is still missing at each look.
        Store.AnswerAtOnce = false;
        var panel = OpenStars();
        _scene.Tap("evaluate/Stars/Star4");
        _scene.Tap("evaluate/Newsubmit");
        Assert.True(panel.loading!.ActiveSelf);
        // 2.9 s stops just short of the look at 3 s, and the 0.2 s that follow go past it.
        _scene.Host.StepSeconds(2.9f);
        Assert.True(Open);
        _scene.Host.StepSeconds(0.2f);
        Assert.False(Open);
        Assert.Empty(Store.Launches);
    }

    [Fact]
    public void On_the_desktop_the_review_is_recorded_and_the_game_thanks_the_player_in_its_own_tip()
    {
        var desktop = new DesktopStoreReview();
        // Replaced before the panel opens, so that the whole rating runs against the desktop
        // service.
        PlatformServices.StoreReview = desktop;
        OpenStars();
        _scene.Host.StepFrames(2);
        _scene.Tap("evaluate/Stars/Star5");
        _scene.Tap("evaluate/Newsubmit");
        _scene.Host.StepFrames(3);

        Assert.Equal(1, desktop.Launches);
        Assert.Contains("\"review\"", File.ReadAllText(Engine.IO.AppPaths.InData("review.log")), StringComparison.Ordinal);
        Assert.False(Open);
        // The thanks live in a panel of their own, so they are still on screen after the feedback
        // panel has closed.
        var tips = Assert.IsType<TipsPanel>(UIMgr.S!.FindPanel(UIID.TipsPanel));
        Assert.Contains(tips.my!.GetComponentsInChildren<Text>(), t => t.Value == "Thank you for rating us!");
    }

    [Theory]
    [InlineData("first.last@example.com", true)]
    [InlineData("a@b.de", true)]
    [InlineData("a@mail.example.com", true)]
    [InlineData("First.Last@Example.COM", true)]
    [InlineData("ana+puzzles@example.org", true)]
    [InlineData("a@bxcom", false)]
    [InlineData("a@", false)]
    [InlineData("@b.com", false)]
    [InlineData("a@b.c", false)]
    [InlineData("a..b@example.com", false)]
    [InlineData("a b@example.com", false)]
    [InlineData("a@example.com ", false)]
    [InlineData("a@-x.com", false)]
    public void The_email_check_takes_ordinary_addresses_and_refuses_malformed_ones(string address, bool valid) =>
        Assert.Equal(valid, FeedBack.ValidateEmail(address));

    /// <summary>Types into a field of the form as a player does: tap it, type, and leave it by tapping the title.</summary>
    private void Type(string field, string text)
    {
        // Leaving the field matters, since the tips expected by the tests appear after it. Typing
        // adds to what the field already holds, and the test of the malformed email builds on
        // that.
        _scene.Tap("back/" + field);
        _scene.Host.TypeText(text);
        _scene.Tap("back/feedbackTitle");
        Assert.False(_scene.Find("back/" + field).GetComponent<InputField>()!.IsFocused);
    }

    /// <summary>
    /// 1 when the form can be sent and 0.5 when it cannot. The value is faded, so callers step 0.3
    /// s before reading it.
    /// </summary>
    private float SubmitAlpha => _scene.Find("back/submit").GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void Offline_a_submitted_form_says_it_could_not_be_sent_and_keeps_what_was_typed()
    {
        var panel = OpenForm();
        // The panel uses up the request for the form, so it does not carry over to a later
        // opening.
        Assert.False(UserData.FeedbackState);
        Assert.True(panel.back!.GameObject.ActiveSelf);
        Assert.False(panel.evaluate!.ActiveSelf);

        // Nothing to send yet: the submit does nothing.
        _scene.Tap("back/submit");
        _scene.Host.StepSeconds(0.5f);
        Assert.DoesNotContain(_scene.Analytics.Events, e => e.Name == "Feedback_submit_click");

        Type("nameinput", "Ana");
        Type("inoutimprove", "More hexagons, please");
        _scene.Host.StepSeconds(0.3f);
        // Only a name and a text were typed, so an empty email does not block the submit.
        Assert.Equal(1f, SubmitAlpha);
        Assert.Same(panel._oksubmit, panel.submit!.Sprite);

        _scene.Tap("back/submit");
        Assert.Equal("Your feedback could not be sent. Please try again later.", panel.tipsText!.Value);
        _scene.Host.StepSeconds(1.5f);
        Assert.True(Open);
        Assert.Equal("More hexagons, please", panel.inoutimprove!.Text);
        Assert.Equal("Ana", panel.nameinput!.Text);

        // It can be pressed again.
        _scene.Tap("back/submit");
        // One event for each of the two real submits. The tap on the empty form added none.
        Assert.Equal(2, _scene.Analytics.Events.Count(e => e.Name == "Feedback_submit_click"));
    }

    [Fact]
    public void A_malformed_email_or_a_text_over_2000_characters_is_refused_with_its_tip_and_an_emptied_text_blocks_the_submit()
    {
        var panel = OpenForm();
        Type("emailinput", "ana@");
        Assert.Equal("Please enter a valid email", panel.tipsText!.Value);
        // Exactly 2000 characters are still allowed, so the half alpha below comes from the email
        // alone. It goes back to 1 once the address is mended.
        Type("inoutimprove", new string('x', 2000));
        _scene.Host.StepSeconds(0.3f);
        Assert.Equal(0.5f, SubmitAlpha);
        _scene.Tap("back/submit");
        Assert.Equal("Please enter a valid email", panel.tipsText.Value);

        Type("emailinput", "example.com");
        _scene.Host.StepSeconds(0.3f);
        Assert.Equal(1f, SubmitAlpha);
        // The 2001st character, the first one over the limit.
        Type("inoutimprove", "y");
        _scene.Host.StepSeconds(0.3f);
        Assert.Equal(0.5f, SubmitAlpha);
        _scene.Tap("back/submit");
        Assert.Equal("Feedback is limited to 2000 characters.", panel.tipsText.Value);
        Assert.DoesNotContain(_scene.Analytics.Events, e => e.Name == "Feedback_submit_click");

        _scene.Tap("back/inoutimprove");
        // One press for each of the 2001 characters, after the tap above has put the focus back
        // into the field.
        for (var i = 0; i < 2001; i++)
            _scene.Host.PressKey(Engine.Input.KeyCode.Backspace);
        _scene.Tap("back/feedbackTitle");
        Assert.Equal("", panel.inoutimprove!.Text);
        _scene.Host.StepSeconds(0.3f);
        Assert.Equal(0.5f, SubmitAlpha);
        // An emptied text takes the listener off the submit altogether, whereas a bad email or an
        // overlong text leaves it on to show a tip.
        Assert.Null(panel.submit!.GameObject.GetComponent<EventTriggerListener>());
    }
}
