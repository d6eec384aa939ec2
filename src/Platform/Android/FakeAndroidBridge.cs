/*
 * Answers each query from a property the test can change between calls, and records toasts and
 * vibrations in lists, in call order, instead of performing them.
 */
namespace Platform.Android;

/// <summary>A scriptable bridge for tests: set the answers, or make the version query fail.</summary>
public sealed class FakeAndroidBridge : IAndroidBridge
{
    public int VersionCode { get; set; } = 1;

    public bool FailVersionQuery { get; set; }

    public string Language { get; set; } = "en";

    public string Country { get; set; } = "US";

    public string NetworkCountry { get; set; } = string.Empty;

    public List<string> Toasts { get; } = new();

    public int SdkInt { get; set; } = 30;

    public List<long> Pulses { get; } = new();

    /// <summary>
    /// The flag is read on each call, so a test can fail one query and let the next succeed; the
    /// throw follows the interface's rule for a failed query.
    /// </summary>
    public int GetPackageVersionCode() =>
        FailVersionQuery ? throw new InvalidOperationException("package manager unavailable") : VersionCode;

    public string GetLocaleLanguage() => Language;

    public string GetLocaleCountry() => Country;

    public string GetNetworkCountry() => NetworkCountry;

    public void ShowToast(string message) => Toasts.Add(message);

    public int GetSdkInt() => SdkInt;

    public void Vibrate(long milliseconds) => Pulses.Add(milliseconds);
}
