/*
 * Drives the start-up cover by stepping the host's clock, either alone through BareCover or within
 * a started PlayScene. The constructor subscribes to StartGame and notes the time of each message
 * in _startGame, which the timing and replay tests count. The permission tests install their fake
 * before the cover exists, because the cover asks for the permission by itself as it starts.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using OrvanFramework;
using Platform;
using Platform.Android;

namespace Game.Tests.Play;

/// <summary>The start-up cover's timing, its replay, the cell pool it fills, and the notification permission.</summary>
public sealed class CoverTests : IDisposable, IMsgReceiver
{
    private readonly PlayScene _scene = new();
    private readonly List<float> _startGame = new();

    public CoverTests() => this.AddMessageHandler(ECustomMessageType.StartGame, _ => _startGame.Add(Time.ScaledTime));

    public void Dispose()
    {
        // The handler goes first, so that nothing sent while the scene is torn down reaches this
        // instance.
        this.RemoveAllMessageHandler();
        _scene.Dispose();
    }

    /// <summary>A bare cover over a host with no game screen; the board becomes ready when the test says.</summary>
    private BackHandle BareCover(bool openAbTest = false)
    {
        // The Tools object and the inactive cell template are made before the cover, which is
        // itself kept inactive until PuzzleItem is set, since it fills the pool from that
        // template. The template's name, "m_obj", is also the key under which the pool test looks
        // up the cells.
        var tools = new GameObject("Tools").AddComponent<Tools>();
        tools.OpenABTest = openAbTest;
        var template = new GameObject("m_obj");
        template.AddComponent<SlotHandle>();
        template.SetActive(false);
        var go = new GameObject("Cover");
        go.SetActive(false);
        var cover = go.AddComponent<BackHandle>();
        cover.PuzzleItem = template;
        go.SetActive(true);
        return cover;
    }

    /// <summary>
    /// Ready at 0.4 s still waits for the 1 s minimum, ready at 1.5 s closes at once, and 99 s
    /// stands for a board that is not ready before the 3 s limit.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(99f, 3f)]
    public void The_cover_closes_at_the_first_frame_after_1_s_with_the_board_ready_and_at_3_s_at_the_latest(float ready, float closes)
    {
        var start = Time.ScaledTime;
        var cover = BareCover();
        // The condition also plays the board's part: at each check it sets OpenGame from the
        // elapsed time, then stops once the cover is inactive. 400 frames cap the wait if the
        // cover never closes.
        _scene.Host.RunUntil(() =>
        {
            UserData.OpenGame = Time.ScaledTime - start >= ready;
            return !cover.GameObject.ActiveSelf;
        }, maxFrames: 400);
        Assert.Single(_startGame);
        // Closing can only happen on a frame, hence the 0.05 s of tolerance.
        Assert.InRange(_startGame[0] - start, closes, closes + 0.05f);
        Assert.False(UserData.StartGame);
        // Neither more time nor a late ready signal may make the closed cover send the message
        // again.
        _scene.Host.StepSeconds(3f);
        UserData.OpenGame = true;
        _scene.Host.StepSeconds(1f);
        Assert.Single(_startGame);
    }

    [Fact]
    public void The_pool_is_filled_with_20_cells_whatever_the_diagnostics_switch_says()
    {
        BareCover(openAbTest: true);
        Assert.Equal(BackHandle.PrewarmCells, ObjectPoolManager.Instance.IdleCount("m_obj"));
        Assert.Equal(BackHandle.PrewarmCells, ObjectPoolManager.holder!.ChildCount);
    }

    [Fact]
    public void A_replayed_cover_sends_start_game_again_without_refilling_hearts_or_waking_a_passed_level()
    {
        _scene.HeartHelpSeen();
        _scene.StartAt(15);
        var hearts = HeartPanel.S!;
        hearts.ReduceNumber();
        _scene.Solve();
        _scene.Host.StepSeconds(1f);
        Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
        // Starting the scene may already have sent the message, so the replay is measured against
        // this count.
        var count = _startGame.Count;

        var cover = Tools.S!.BackCanvas!;
        cover.GameObject.SetActive(true);
        // Called twice on purpose: two requests during one replay must still yield a single
        // StartGame. The 1.5 s that follow exceed the cover's 1 s minimum.
        cover.Showpanel(null);
        cover.Showpanel(null);
        _scene.Host.StepSeconds(1.5f);

        Assert.Equal(count + 1, _startGame.Count);
        Assert.False(cover.GameObject.ActiveSelf);
        Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
    }

    /// <summary>
    /// API level 33 is Android 13. Below it, or with the permission held, nothing is asked and
    /// nothing stored; otherwise a grant is stored as 1 and both kinds of refusal as 0.
    /// </summary>
    public static TheoryData<int, bool, FakeRuntimePermissions.Answer, int?> Permissions => new()
    {
        // API level, already held, the player's answer -> stored "System_Push_Accept"
        { 32, false, FakeRuntimePermissions.Answer.Granted, null },
        { 33, true, FakeRuntimePermissions.Answer.Denied, null },
        { 33, false, FakeRuntimePermissions.Answer.Granted, 1 },
        { 34, false, FakeRuntimePermissions.Answer.Denied, 0 },
        { 34, false, FakeRuntimePermissions.Answer.DeniedAndDontAskAgain, 0 },
    };

    [Theory]
    [MemberData(nameof(Permissions))]
    public void Android_13_and_later_are_asked_for_the_notification_permission_unless_it_is_held(int api, bool held, FakeRuntimePermissions.Answer answer, int? stored)
    {
        var permissions = new FakeRuntimePermissions { ApiLevel = api, NextAnswer = answer };
        if (held)
            permissions.Held.Add(BackHandle.POST_NOTIFICATIONS);
        PlatformServices.Permissions = permissions;
        BareCover();
        _scene.Host.StepFrame();

        // HasKey is asked first because GetInt alone would give 0 for a missing key, the same as a
        // stored refusal.
        Assert.Equal(stored, Preferences.HasKey("System_Push_Accept") ? Preferences.GetInt("System_Push_Accept") : null);
        Assert.Equal(api > 32 && !held ? 1 : 0, permissions.Requests.Count);
    }

    [Fact]
    public void A_refusal_is_reported_once_the_game_has_started()
    {
        // AnswerLater holds the refusal back until Respond, which runs after the scene has
        // started, so the report is made with the game already running.
        var permissions = new FakeRuntimePermissions { ApiLevel = 34, NextAnswer = FakeRuntimePermissions.Answer.Denied, AnswerLater = true };
        PlatformServices.Permissions = permissions;
        _scene.Start();
        permissions.Respond();
        var report = Assert.Single(_scene.Analytics.Events, e => e.Name == "System_Push_Accept");
        Assert.Equal(0, report["Accept"]);
    }

    [Fact]
    public void A_failing_api_level_query_asks_nothing()
    {
        // The exception from the query must stay inside the cover; if it escaped, building or
        // stepping it would fail this test.
        var permissions = new FakeRuntimePermissions { ThrowOnApiLevel = true };
        PlatformServices.Permissions = permissions;
        BareCover();
        _scene.Host.StepFrame();
        Assert.Empty(permissions.Requests);
    }
}
