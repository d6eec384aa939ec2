using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Compiled JSON metadata for the records the game reads while it starts (data tables, level list,
/// app, ad, event and notification configuration): building it by reflection at run time costs a
/// noticeable part of the start. The metadata lists public fields too; whether they count is the
/// options' own <c>IncludeFields</c>, as with reflection, so this context's own options read as the defaults.
/// Types not listed here are still served, by reflection, through <see cref="WithReflectionFallback"/>.
/// </summary>
[JsonSerializable(typeof(List<FormData.ABTestData>))]
[JsonSerializable(typeof(List<FormData.I18N>))]
[JsonSerializable(typeof(List<FormData.Themes>))]
[JsonSerializable(typeof(List<Level>))]
[JsonSerializable(typeof(OrvanFramework.AppConfig))]
[JsonSerializable(typeof(List<SdkAdapter.AdPlatformConfig>))]
[JsonSerializable(typeof(List<SdkAdapter.EventReportConfig>))]
[JsonSerializable(typeof(Tovik.Notifications.NotificationConfigs))]
public sealed partial class StartupJsonContext : JsonSerializerContext
{
    /// <summary>This context first, then reflection for every other type.</summary>
    public static IJsonTypeInfoResolver WithReflectionFallback() =>
        JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
