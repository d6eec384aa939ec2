using System.Globalization;
using Engine.Logging;

namespace Platform.Android;

/// <summary>
/// The desktop's answers: version code 1, the user's UI culture, no phone network, a current OS API
/// level, no vibrator; toasts go to the log.
/// </summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    public int GetPackageVersionCode() => 1;

    public string GetLocaleLanguage() => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public string GetLocaleCountry()
    {
        var name = CultureInfo.CurrentUICulture.Name;
        var dash = name.LastIndexOf('-');
        return dash < 0 ? string.Empty : name[(dash + 1)..];
    }

    public string GetNetworkCountry() => string.Empty;

    public void ShowToast(string message) => EngineLog.Info("[toast] " + message);

    public int GetSdkInt() => 34;

    public void Vibrate(long milliseconds)
    {
    }
}
