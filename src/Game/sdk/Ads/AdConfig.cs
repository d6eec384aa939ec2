using System.Text.Json.Serialization;

namespace SdkAdapter;

/// <summary>One ad unit of the ad configuration: its network, kind, scene, unit id and priority.</summary>
public sealed class AdConfig
{
    public string platformName = string.Empty;
    public string adTypeName = string.Empty;
    public string sceneName = string.Empty;
    public string adUnit = string.Empty;

    /// <summary>Lower numbers are tried first.</summary>
    public int priority;

    [JsonIgnore]
    public AdType m_AdType;

    [JsonIgnore]
    public AdPlatform m_AdPlatform;

    public AdConfig()
    {
    }

    public AdConfig(AdPlatform platform, AdType type, string scene, string unit, int priority)
    {
        platformName = platform.ToString();
        adTypeName = type.ToString();
        sceneName = scene;
        adUnit = unit;
        this.priority = priority;
        OnLoaded();
    }

    [JsonIgnore]
    public AdType adType => m_AdType;

    [JsonIgnore]
    public AdPlatform platform => m_AdPlatform;

    /// <summary>Reads the kind and network from their names; a name that is no member throws.</summary>
    public void OnLoaded()
    {
        m_AdType = AdConfigNames.Parse<AdType>(adTypeName, "ad type");
        m_AdPlatform = AdConfigNames.Parse<AdPlatform>(platformName, "ad platform");
    }
}

/// <summary>One ad network of the ad configuration with its ad units.</summary>
public sealed class AdPlatformConfig
{
    public bool enable;
    public string platformName = string.Empty;

    /// <summary>The network's app id; only written to the log when the adapter starts.</summary>
    public string appId = string.Empty;

    /// <summary>A percentage read only by the rate strategy.</summary>
    public int rate;

    public List<AdConfig>? adConfigs;

    [JsonIgnore]
    public AdPlatform m_AdPlatform;

    public AdPlatformConfig()
    {
    }

    public AdPlatformConfig(AdPlatform platform, string appId)
    {
        platformName = platform.ToString();
        this.appId = appId;
        m_AdPlatform = platform;
    }

    [JsonIgnore]
    public AdPlatform platform => m_AdPlatform;

    /// <summary>Reads the network's name, then each ad unit's names; a name that is no member throws.</summary>
    public void OnLoaded()
    {
        m_AdPlatform = AdConfigNames.Parse<AdPlatform>(platformName, "ad platform");
        foreach (var config in adConfigs ?? throw new InvalidDataException("the ad network " + platformName + " has no ad entries"))
            config.OnLoaded();
    }
}

internal static class AdConfigNames
{
    /// <summary>The member named exactly <paramref name="name"/> (a number is no name).</summary>
    public static T Parse<T>(string? name, string what) where T : struct, Enum =>
        name != null && Enum.GetNames<T>().Contains(name) ? Enum.Parse<T>(name) : throw new InvalidDataException("not an " + what + ": " + name);
}
