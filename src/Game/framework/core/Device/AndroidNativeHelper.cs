/*
 * Passes device queries on to the platform's Android bridge and decides what happens when one
 * fails. The locale and network queries share one wrapper that logs the error and answers with an
 * empty string, a failed toast is only logged, and the version code query has no such guard.
 */
using Engine.Logging;
using Platform;

namespace OrvanFramework;

/// <summary>Device queries through the platform's Android bridge; the locale and network queries never throw.</summary>
public sealed class AndroidNativeHelper : TSingleton<AndroidNativeHelper>
{
    /// <summary>The package's version code; a failure reaches the caller.</summary>
    public int GetAppVersionCode() => PlatformServices.Android.GetPackageVersionCode();

    public void ShowToast(string msg)
    {
        try
        {
            PlatformServices.Android.ShowToast(msg);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error("android toast:" + e.Message);
        }
    }

    public string GetCountryFormResources() => Query(PlatformServices.Android.GetLocaleCountry);

    public string GetLanguageFromResources() => Query(PlatformServices.Android.GetLocaleLanguage);

    public string GetCountryFromSim() => Query(PlatformServices.Android.GetNetworkCountry);

    private static string Query(Func<string> query)
    {
        try
        {
            var answer = query();
            // Answers come back in upper case, so "us" becomes "US" and callers must compare with
            // upper-case codes, for languages too. The invariant form avoids culture-specific
            // casing of letters such as i.
            return string.IsNullOrEmpty(answer) ? string.Empty : answer.ToUpperInvariant();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error(e.Message);
            return string.Empty;
        }
    }
}
