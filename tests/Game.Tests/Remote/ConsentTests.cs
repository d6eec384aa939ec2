/*
 * Checks when a player is asked for consent, at two levels. ConsentTests starts the whole game and
 * lets it learn the country from the local server, while ConsentCheckTests writes the country into
 * FirebaseRemote.IpInfo and calls Tools.CheckShowUmpView itself. Both put a fake consent service
 * into PlatformServices before the check runs and count its updates, one for each time the player
 * is asked. The day of the last request is kept in the preferences, so the tests move the wall
 * clock to reach a new day.
 */
using Engine.IO;
using Engine.Storage;
using Game.Tests.Play;
using Game.Tests.State;
using Platform;
using Platform.Android;
using Platform.Consent;

namespace Game.Tests.Remote;

/// <summary>The consent flow at start-up, with the country from the local server's geolocation stand-in.</summary>
[Collection(LocalServerCollection.Name)]
public sealed class ConsentTests : IDisposable
{
    private readonly LocalServer _local;
    private readonly FakeConsentService _consent = new();
    private readonly PlayScene _scene = new();

    public ConsentTests(LocalServer local)
    {
        _local = local;
        local.Reset();
        local.PointGameAt(AppPaths.DataFolder);
        // The device region is one that is not asked, so a request can come only from the country
        // the server reports.
        PlatformServices.Android = new FakeAndroidBridge { Country = "US" };
        PlatformServices.Consent = _consent;
    }

    public void Dispose()
    {
        _scene.Dispose();
    }

    /// <summary>
    /// The clock is set before the start, because consent is already checked while the game starts.
    /// The waiting afterwards lets the country lookup answer and its own check run.
    /// </summary>
    private void StartOn(DateTime localTime)
    {
        _scene.WallClock = localTime.ToUniversalTime();
        _scene.Start();
        _scene.Host.StepSeconds(1f);
        _scene.RunFor(0.3);
    }

    [Fact]
    public void A_player_in_a_listed_country_is_asked_at_most_once_a_day_until_an_answer_is_stored()
    {
        _local.Server.Country = "DE";
        // Ten in the morning, so that the restart five hours later still falls on the same day.
        var today = DateTime.Now.Date.AddHours(10);
        StartOn(today);
        // The hub's check at start saw the device region (US); the lookup's check saw DE and asked.
        Assert.Equal([false], _consent.Updates);
        Assert.Equal(1, _consent.Resets);

        _scene.WallClock = today.AddHours(5).ToUniversalTime();
        _scene.Restart();
        Assert.Single(_consent.Updates);
        // The restart did not look the country up a second time.
        Assert.Single(_local.Server.Requests.Of(ContentServer.ServedEndpoint.Geolocation));

        _scene.WallClock = today.AddDays(1).ToUniversalTime();
        _scene.Restart();
        Assert.Equal(2, _consent.Updates.Count);

        // A stored answer ends the asking even on a new day, and even though one of its purposes
        // is refused.
        _consent.PurposeConsents = "10111111111";
        _scene.WallClock = today.AddDays(2).ToUniversalTime();
        _scene.Restart();
        Assert.Equal(2, _consent.Updates.Count);
    }

    [Fact]
    public void A_player_elsewhere_is_never_asked()
    {
        _local.Server.Country = "CH";
        StartOn(DateTime.Now.Date.AddHours(10));
        Assert.Equal("CH", FirebaseRemote.GetCountyCode());
        // A reset asks again in a listed country despite a stored answer, but here even that must
        // do nothing.
        Tools.CheckShowUmpView(true);
        Assert.Empty(_consent.Updates);
        Assert.Equal(0, _consent.Resets);
    }
}

/// <summary>The consent check's rules, one check at a time.</summary>
public sealed class ConsentCheckTests : IDisposable
{
    private readonly StateTestBed _bed = new();
    private readonly FakeConsentService _consent = new();

    /// <summary>
    /// Field initialisers run before this body, so the fake is put in after the test bed has been
    /// set up.
    /// </summary>
    public ConsentCheckTests() => PlatformServices.Consent = _consent;

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The country may be in lower case. No answer, an empty one and "0" all lead to a request,
    /// while an answer containing a 1 prevents it unless reset is true. The event reported depends
    /// on the stored answer: all ones count as full agreement, anything else as part.
    /// </summary>
    [Theory]
    [InlineData("gb", null, false, 1, "CMP_popup_click_agree_part")]
    [InlineData("CH", null, true, 0, null)]
    [InlineData("DE", "11111111111", false, 0, null)]
    [InlineData("DE", "11111111111", true, 1, "CMP_popup_click_agree")]
    [InlineData("FR", "10111111111", false, 0, null)]
    [InlineData("FR", "10111111111", true, 1, "CMP_popup_click_agree_part")]
    [InlineData("FR", "0", false, 1, "CMP_popup_click_agree_part")]
    [InlineData("FR", "", false, 1, "CMP_popup_click_agree_part")]
    public void The_check_asks_by_country_answer_and_reset(string country, string? stored, bool reset, int asks, string? reported)
    {
        FirebaseRemote.IpInfo = "{\"countryCode\":\"" + country + "\"}";
        _consent.PurposeConsents = stored;

        Tools.CheckShowUmpView(reset);

        Assert.Equal(asks, _consent.Updates.Count);
        Assert.Equal(reported is null ? Array.Empty<string>() : [reported], _bed.Sent().Where(e => e.StartsWith("CMP_", StringComparison.Ordinal)));
        // The time is written only when the player is asked, so a check that asks nothing does not
        // use up the day.
        Assert.Equal(asks > 0, Preferences.GetString(Tools.CmpPopTimeKey, "0") != "0");
    }

    [Fact]
    public void Two_checks_on_one_day_ask_once_and_a_minute_past_midnight_is_a_new_day()
    {
        FirebaseRemote.IpInfo = "{\"countryCode\":\"DE\"}";
        // The clock moves by just two minutes, from 23:59 to 0:01, so what counts is the local
        // calendar date and not 24 hours gone by.
        _bed.Host.SetWallClock(new DateTime(2025, 3, 1, 23, 59, 0, DateTimeKind.Local));
        Tools.CheckShowUmpView(false);
        Tools.CheckShowUmpView(false);
        Assert.Single(_consent.Updates);

        _bed.Host.SetWallClock(new DateTime(2025, 3, 2, 0, 1, 0, DateTimeKind.Local));
        Tools.CheckShowUmpView(false);
        Assert.Equal(2, _consent.Updates.Count);
    }

    [Fact]
    public void A_failed_information_update_shows_no_form_but_the_request_is_recorded()
    {
        FirebaseRemote.IpInfo = "{\"countryCode\":\"DE\"}";
        _consent.UpdateError = "offline";
        _consent.FormAnswer = "11111111111";
        Tools.CheckShowUmpView(false);
        Assert.Equal(0, _consent.FormsShown);
        // The failed request has used up the day, although no form was seen.
        Assert.False(Tools.NewDay());

        _consent.UpdateError = null;
        // It is still the same day, so the check needs the reset to ask again. The form's answer,
        // all ones, then counts as full acceptance.
        Tools.CheckShowUmpView(true);
        Assert.Equal(1, _consent.FormsShown);
        Assert.True(Tools.IsCMPAllAccept());
    }
}
