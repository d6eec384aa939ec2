namespace Platform.Android;

/// <summary>What the game asks of the phone's operating system through the engine's bridge.</summary>
public interface IAndroidBridge
{
    /// <summary>The installed package's version code; throws when the query fails.</summary>
    int GetPackageVersionCode();

    /// <summary>The language code of the configured locale ("en"), empty when unknown.</summary>
    string GetLocaleLanguage();

    /// <summary>The country code of the configured locale ("US"), empty when unknown.</summary>
    string GetLocaleCountry();

    /// <summary>The phone network's country code, empty without one.</summary>
    string GetNetworkCountry();

    void ShowToast(string message);

    /// <summary>The OS API level; throws when the query fails.</summary>
    int GetSdkInt();

    /// <summary>One pulse of the device's vibrator.</summary>
    void Vibrate(long milliseconds);

}
