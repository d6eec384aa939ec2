using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;

namespace Platform;

/// <summary>
/// How the desktop stand-ins behave, read from "standins.json" in the data folder when the game
/// starts. Every member is optional; a missing or unreadable file gives the defaults. Example:
/// <code>{ "ads": { "fillRate": 0.5, "countdownSeconds": 3 }, "analytics": { "readySeconds": 0 } }</code>
/// </summary>
public sealed class DesktopServiceSettings
{
    public const string FileName = "standins.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public AdSettings Ads { get; init; } = new();

    public AnalyticsSettings Analytics { get; init; } = new();

    public AttributionSettings Attribution { get; init; } = new();

    /// <summary>The settings in <paramref name="path"/>, or the defaults when it is missing or does not parse (logged).</summary>
    public static DesktopServiceSettings Load(string path)
    {
        try
        {
            if (!File.Exists(path))
                return new DesktopServiceSettings();
            var settings = JsonSerializer.Deserialize<DesktopServiceSettings>(File.ReadAllText(path), Options) ?? new DesktopServiceSettings();
            settings.Ads.Clamp();
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning("stand-in settings " + path + " not used: " + e.Message);
            return new DesktopServiceSettings();
        }
    }

    /// <summary>The desktop ad network.</summary>
    public sealed class AdSettings
    {
        /// <summary>The share of ad loads that succeed, from 0 (none) to 1 (all).</summary>
        public double FillRate { get; set; } = 1;

        /// <summary>How long a load takes before it succeeds or fails.</summary>
        public double LoadSeconds { get; set; } = 1;

        /// <summary>The count-down of a full-screen ad; a rewarded ad pays only when closed after it.</summary>
        public double CountdownSeconds { get; set; } = 5;

        /// <summary>When set, a full-screen ad closes by itself this long after its count-down ran out (for unattended runs).</summary>
        public double? AutoCloseSeconds { get; set; }

        /// <summary>What one impression pays, in millionths of a US dollar, by ad kind.</summary>
        public long BannerMicros { get; set; } = 1_200;

        public long InterstitialMicros { get; set; } = 18_000;

        public long RewardedMicros { get; set; } = 42_000;

        internal void Clamp()
        {
            FillRate = Math.Clamp(double.IsFinite(FillRate) ? FillRate : 1, 0, 1);
            LoadSeconds = Math.Clamp(double.IsFinite(LoadSeconds) ? LoadSeconds : 1, 0, 60);
            CountdownSeconds = Math.Clamp(double.IsFinite(CountdownSeconds) ? CountdownSeconds : 5, 0, 120);
            if (AutoCloseSeconds is { } close)
                AutoCloseSeconds = Math.Clamp(double.IsFinite(close) ? close : 0, 0, 600);
        }
    }

    /// <summary>The desktop analytics service.</summary>
    public sealed class AnalyticsSettings
    {
        /// <summary>How long its dependency check takes before the service is ready.</summary>
        public double ReadySeconds { get; set; } = 1.5;
    }

    /// <summary>The desktop attribution service.</summary>
    public sealed class AttributionSettings
    {
        /// <summary>A deferred deep link handed to the game after the service starts, or none.</summary>
        public string? DeferredDeeplink { get; set; }
    }
}
