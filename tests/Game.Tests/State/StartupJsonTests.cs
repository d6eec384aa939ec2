/*
 * Compares two ways of handling the same JSON: the metadata compiled into StartupJsonContext and
 * plain reflection. Each shipped text is read both ways, and both results are written out and
 * compared as strings, which avoids the need for equality on the record types. The second test
 * does the same for a list whose JSON text is produced by AppConfig itself.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.State;

/// <summary>The compiled JSON metadata of the start-up records reads and writes the shipped texts as reflection does.</summary>
public class StartupJsonTests
{
    public static TheoryData<string, Type> ShippedTexts => new()
    {
        { "Resources/ExcelJson/Themes.json", typeof(List<FormData.Themes>) },
        { "Resources/ExcelJson/I18N.json", typeof(List<FormData.I18N>) },
        { "Resources/ExcelJson/ABTestData.json", typeof(List<FormData.ABTestData>) },
        { "Resources/adconfig.json", typeof(List<SdkAdapter.AdPlatformConfig>) },
        { "Resources/UnityNotificationConfig.json", typeof(Tovik.Notifications.NotificationConfigs) },
        { "Resources/Config/AppConfig.json", typeof(AppConfig) },
        { "Data/Pelmora.json", typeof(List<Level>) },
    };

    [Theory]
    [MemberData(nameof(ShippedTexts))]
    public void A_shipped_text_reads_and_writes_as_by_reflection(string file, Type type)
    {
        var text = File.ReadAllText(Path.Combine(RepoContent.Folder, file));
        // Picks the options for the type, paired with the base for the reflection side. Both need
        // the same settings, or the texts could differ for reasons other than the metadata.
        var (options, reflectionBase) = type == typeof(AppConfig) ? (AppConfig.AssetOptions, AppConfig.AssetOptions)
            : type == typeof(List<Level>) ? (StartupJsonContext.Default.Options, JsonSerializerOptions.Default)
            : (JsonHelper.Options, JsonHelper.Options);
        // Copying keeps the settings and swaps only the resolver, leaving the shared options
        // untouched.
        var reflection = new JsonSerializerOptions(reflectionBase) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

        // Without this check, options that resolve by reflection would pass by being compared with
        // themselves.
        Assert.IsType<StartupJsonContext>(options.GetTypeInfo(type).OriginatingResolver);
        var compiled = JsonSerializer.Deserialize(text, type, options);
        var reflected = JsonSerializer.Deserialize(text, type, reflection);
        var expected = JsonSerializer.Serialize(reflected, type, reflection);
        // Tests compiled reading: only the reader differs from the expected text.
        Assert.Equal(expected, JsonSerializer.Serialize(compiled, type, reflection));
        // Tests compiled writing: the object was read by reflection, so only the writer differs.
        Assert.Equal(expected, JsonSerializer.Serialize(reflected, type, options));
    }

    [Fact]
    public void The_analytics_set_up_reads_its_text_switches_through_the_compiled_metadata()
    {
        var config = JsonSerializer.Deserialize<AppConfig>(File.ReadAllText(Path.Combine(RepoContent.Folder, "Resources/Config/AppConfig.json")), AppConfig.AssetOptions)!;
        var text = config.GetEventReportConfigJson();
        var reflection = new JsonSerializerOptions(JsonHelper.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

        var compiled = JsonSerializer.Deserialize<List<SdkAdapter.EventReportConfig>>(text, JsonHelper.Options)!;

        Assert.IsType<StartupJsonContext>(JsonHelper.Options.GetTypeInfo(typeof(List<SdkAdapter.EventReportConfig>)).OriginatingResolver);
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<List<SdkAdapter.EventReportConfig>>(text, reflection), reflection), JsonSerializer.Serialize(compiled, reflection));
        // Two empty lists would also compare equal, so the count shows that entries were really
        // read.
        Assert.Equal(3, compiled.Count);
    }
}
