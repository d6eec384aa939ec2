/*
 * Checks that Log.Level filters messages by kind, that AppConfig loads its file and applies the
 * level in it, and that the event report settings come out as valid JSON. Tests write the config
 * through ContentText and read the output back through LogCapture. The level and the loaded config
 * are static, so Dispose restores the one and unloads the other.
 */
using System.Text.Json;
using Engine.Logging;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

public class LogAndConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this holds the level from before the test body
    /// changed it.
    /// </summary>
    private readonly Log.LogLevel _level = Log.Level;
    private readonly DataFolderScope _folders = new();

    public void Dispose()
    {
        Log.Level = _level;
        AppConfig.Unload();
        _folders.Dispose();
    }

    /// <summary>
    /// The levels build on each other: Error lets errors through, Warning adds warnings and Normal
    /// adds info. Exception sits below Error and blocks even Log.e.
    /// </summary>
    [Theory]
    [InlineData(Log.LogLevel.None, false, false, false)]
    [InlineData(Log.LogLevel.Exception, false, false, false)]
    [InlineData(Log.LogLevel.Error, true, false, false)]
    [InlineData(Log.LogLevel.Warning, true, true, false)]
    [InlineData(Log.LogLevel.Normal, true, true, true)]
    [InlineData(Log.LogLevel.Max, true, true, true)]
    public void Levels_gate_each_kind(Log.LogLevel level, bool error, bool warning, bool info)
    {
        using var log = new LogCapture();
        Log.Level = level;
        Log.e("e");
        Log.w("w");
        Log.i("i");
        Assert.Equal(error, log.Of(LogKind.Error).Contains("e"));
        Assert.Equal(warning, log.Of(LogKind.Warning).Contains("w"));
        Assert.Equal(info, log.Of(LogKind.Info).Contains("i"));
    }

    [Fact]
    public void Applying_the_config_logs_under_the_old_level_then_switches()
    {
        Log.Level = Log.LogLevel.Normal;
        ContentText.Write("Config/AppConfig", "{\"logLevel\":\"Warning\"}");
        using var log = new LogCapture();

        // The init line is an info message, so it appears only because the level is still Normal
        // when it is written. The switch to Warning then drops "hidden".
        AppConfig.S!.InitAppConfig();
        Log.i("hidden");

        Assert.Equal(Log.LogLevel.Warning, Log.Level);
        Assert.Contains("[AppConfig] init", log.Of(LogKind.Info));
        Assert.DoesNotContain("hidden", log.Of(LogKind.Info));
    }

    [Fact]
    public void A_missing_config_is_an_error_and_is_looked_for_again()
    {
        using var log = new LogCapture();

        // The miss gives null and an error but is not remembered, so the same property finds the
        // file once it is written.
        Assert.Null(AppConfig.S);
        Assert.Contains("Not Find App Config:Config/AppConfig, Please Create First", log.Of(LogKind.Error));
        ContentText.Write("Config/AppConfig", "{\"logLevel\":\"Warning\"}");
        Assert.Equal(Log.LogLevel.Warning, AppConfig.S!.logLevel);
    }

    [Fact]
    public void Event_report_set_up_is_compact_ordered_and_always_valid_json()
    {
        // The quote inside the id would end the JSON string early if it were not escaped. Parsing
        // the text and comparing the id checks that.
        var config = new AppConfig { firebaseEnable = false, adjustAndroidAppId = "ab\"c" };
        var json = config.GetEventReportConfigJson();

        Assert.StartsWith("[{\"enable\":\"false\",\"platformName\":\"Firebase\",\"appId\":\"" + AppConfig.FirebaseAppId + "\"}", json);
        // Covers the values as well as the layout, so a platform name or app id containing a space
        // would fail here.
        Assert.DoesNotContain(" ", json);
        // Reading into string values works only because enable is written as the text "true" or
        // "false"; a JSON boolean would make the deserializer throw.
        var entries = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(json)!;
        Assert.Equal(new[] { "Firebase", "Facebook", "Adjust" }, entries.Select(e => e["platformName"]));
        Assert.All(entries, e => Assert.Equal(new[] { "enable", "platformName", "appId" }, e.Keys));
        Assert.Equal("ab\"c", entries[2]["appId"]);
        Assert.Equal("true", entries[1]["enable"]);
    }
}
