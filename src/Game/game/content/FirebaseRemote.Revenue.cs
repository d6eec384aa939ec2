using System.Globalization;
using Engine.Logging;
using Platform;

/// <summary>The remote ad-value thresholds the ad manager's revenue events compare with.</summary>
public sealed partial class FirebaseRemote
{
    private static readonly Dictionary<string, string> BaseKeys = new(StringComparer.Ordinal)
    {
        ["US"] = "AdValue_US_Base",
        ["DE"] = "AdValue_DE_Base",
        ["GB"] = "AdValue_GB_Base",
        ["IN"] = "AdValue_IN_Base",
    };

    /// <summary>The first-day ad value of the player's country (US, DE, GB or IN); 0 for any other country or when unset.</summary>
    public double GetNewUserRevenue()
    {
        if (!BaseKeys.TryGetValue(GetCountyCode().ToUpperInvariant(), out var key))
            return 0;
        if (Tools.Existing is { OpenTestServer: true })
            EngineLog.Error("用来获取值的kay" + key);
        return RemoteNumber(key);
    }

    /// <summary>The remote value of <paramref name="kay"/> with {0} = <paramref name="number"/> and {1} = the country key ("USES" or "USEN" for the US).</summary>
    public double GetUserRevenue(int number, string kay)
    {
        var key = string.Format(CultureInfo.InvariantCulture, kay, number, CountryKey(usOtherLanguage: "USEN"));
        if (Tools.Existing is { OpenTestServer: true })
            EngineLog.Error("用来获取值的kay" + key);
        return RemoteNumber(key);
    }

    /// <summary>GM tool: the remote value of <paramref name="kay"/> with {0} = the country key ("US" stays for a US device in neither English nor Spanish).</summary>
    public double GetUserRevenue(string kay)
    {
        var key = string.Format(CultureInfo.InvariantCulture, kay, CountryKey(usOtherLanguage: "US"));
        EngineLog.Error("Ads Kay" + key);
        return RemoteNumber(key);
    }

    /// <summary>The upper-cased country code; a US player is told apart by the system language: Spanish "USES", English "USEN".</summary>
    private static string CountryKey(string usOtherLanguage)
    {
        var country = GetCountyCode().ToUpperInvariant();
        if (country != "US")
            return country;
        return PlatformServices.Android.GetLocaleLanguage().ToLowerInvariant() switch
        {
            "es" => "USES",
            "en" => "USEN",
            _ => usOtherLanguage,
        };
    }

    /// <summary>A remote value as a number: empty text is 0, an error is logged and is 0.</summary>
    private static double RemoteNumber(string key)
    {
        try
        {
            var text = PlatformServices.RemoteConfig.GetValue(key);
            return string.IsNullOrEmpty(text) ? 0 : ConvertHelper.StrToDouble(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error("[FirebaseRemote] remote value " + key + ": " + e.Message);
            return 0;
        }
    }
}
