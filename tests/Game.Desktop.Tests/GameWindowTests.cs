using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Desktop.Tests;

/// <summary>The program starting the game in a real window, on a fresh player data folder and again on the same one.</summary>
public partial class GameWindowTests
{
    private const string FirstOpenEvent = "PLM_First_Open";
    private const string BannerEvent = "ad_Banner";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(120);

    // What each phase and framework step writes, in the order the start-up runs them.
    private static readonly string[] StartupLines =
    [
        "init app env cost:",
        "[AppConfig] init",
        "[ThreadMgr] init",
        "[AdsMgrLog]:init config name:adconfig",
        "[ResMgr] init",
        "[language]=",
        "[notification] morning at 10:00",
        "init framework cost:",
        "[GamePanel] open",
        "init third lib cost:",
    ];

    [WindowFact]
    public void The_game_starts_by_default_opens_the_game_screen_and_knows_a_returning_player()
    {
        using var first = GameProgram.Start("--scene", "game", "--screenshot", "@first.png", "--inspect", "@scene.json");
        Assert.True(first.CloseWhen(s => StartedUp(first, s, bannersBefore: 0), ExitTimeout) == 0, first.Output);
        AssertStartedInOrder(first.Output);
        // A new player: the first-start keys are written (their time goes to the error log) and the first open is reported.
        Assert.Single(InstallStamp().Matches(first.Output));
        Assert.Equal(1, FirstOpens(first));
        Assert.True(File.Exists(Path.Combine(first.Folder, "data", "preferences.json")), "the player's data is not in --data-dir");
        var screen = SceneSnapshot.TryLoad(first.File("scene.json"))!;
        Assert.True(screen.Has("UIRoot/PanelRoot/GamePanel"));
        Assert.False(screen.Has("StartupFailed"));

        File.Delete(first.File("scene.json"));
        var banners = Count(first, BannerEvent);
        using var second = GameProgram.StartIn(first.Folder, "--inspect", "@scene.json");
        Assert.True(second.CloseWhen(s => StartedUp(second, s, banners), ExitTimeout) == 0, second.Output);
        AssertStartedInOrder(second.Output);
        Assert.Empty(InstallStamp().Matches(second.Output));
        Assert.Equal(1, FirstOpens(second));
        Assert.True(SceneSnapshot.TryLoad(second.File("scene.json"))!.Has("UIRoot/PanelRoot/GamePanel"));
    }

    // The game screen is open, the last phase of the start-up has said so, and this run's banner has
    // been reported: a first open, held like it until analytics is ready, would be in the log before it.
    private static bool StartedUp(GameProgram program, SceneSnapshot scene, int bannersBefore) =>
        scene.Has("UIRoot/PanelRoot/GamePanel") && program.Output.Contains("[info] " + StartupLines[^1], StringComparison.Ordinal)
        && Count(program, BannerEvent) > bannersBefore;

    [WindowFact]
    public void Without_a_data_folder_the_player_s_data_lives_in_the_game_s_own_folder_of_the_user_s_data_home()
    {
        using var program = GameProgram.StartInUserDataHome("--frames", "30");
        Assert.True(program.WaitForExit(ExitTimeout) == 0, program.Output);
        // The name players' data has always been kept under.
        Assert.True(File.Exists(Path.Combine(program.Folder, "home", "PicturePuzzle", "preferences.json")), program.Output);
    }

    private static void AssertStartedInOrder(string output)
    {
        var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var at = StartupLines.Select(expected => lines.FindIndex(l => l.StartsWith("[info] " + expected, StringComparison.Ordinal))).ToList();
        Assert.True(at.All(i => i >= 0) && at.SequenceEqual(at.Order()), "the start-up lines are missing or out of order:\n" + output);
        // One start time for the three phases: each figure includes the ones before.
        var costs = lines.Where(l => l.Contains(" cost:", StringComparison.Ordinal))
            .Select(l => double.Parse(l[(l.IndexOf(" cost:", StringComparison.Ordinal) + 6)..], CultureInfo.InvariantCulture))
            .ToList();
        Assert.Equal(3, costs.Count);
        Assert.True(costs[0] <= costs[1] && costs[1] <= costs[2], string.Join(", ", costs));
    }

    private static int FirstOpens(GameProgram program) => Count(program, FirstOpenEvent);

    private static int Count(GameProgram program, string analyticsEvent)
    {
        var log = Path.Combine(program.Folder, "data", "analytics.log");
        return !File.Exists(log) ? 0 : File.ReadAllLines(log)
            .Count(l => JsonDocument.Parse(l).RootElement.TryGetProperty("event", out var name) && name.GetString() == analyticsEvent);
    }

    [GeneratedRegex(@"^\[error\] \d{14}\r?$", RegexOptions.Multiline)]
    private static partial Regex InstallStamp();
}
