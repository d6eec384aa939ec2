using System.Globalization;
using Engine.Assets;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// Opens a bundle by its asset-table name: the downloaded copy under "Res/" when there is one and
/// it is sound, else the shipped one. A downloaded copy that does not open or fails its check (a
/// damaged entry, a template that does not read) is moved aside, so it never breaks a start again,
/// and the shipped copy is used; the log names the file set aside.
/// </summary>
internal static class BundleOpener
{
    /// <summary>The bundle, or null (with the reason in the error log) when no sound copy opens.</summary>
    public static AssetBundle? Open(string name)
    {
        try
        {
            return OpenOrThrow(name);
        }
        catch (Exception e) when (e is AssetDecodeException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Failed Load AssetBundle: " + name + " (" + e.Message + ")");
            return null;
        }
    }

    /// <exception cref="AssetDecodeException">The shipped copy is not a bundle either.</exception>
    /// <exception cref="IOException">No copy can be read.</exception>
    public static AssetBundle OpenOrThrow(string name)
    {
        var downloaded = PathHelper.AssetBundleName2PersistPath(name);
        if (File.Exists(downloaded))
        {
            AssetBundle? bundle = null;
            try
            {
                bundle = AssetBundle.Open(downloaded);
                bundle.Verify();
                return bundle;
            }
            catch (Exception e) when (e is AssetDecodeException or IOException or UnauthorizedAccessException)
            {
                bundle?.Unload(true);
                SetAside(downloaded, e.Message);
            }
        }
        return AssetBundle.Open(PathHelper.streamingAssetsPath + "export_bundles/" + name);
    }

    private static void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (var n = 1; File.Exists(aside); n++)
            aside = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            EngineLog.Warning("the downloaded bundle " + path + " is damaged (" + reason + "); it was set aside as " + aside + " and the built-in one is used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("the downloaded bundle " + path + " is damaged (" + reason + ") and could not be set aside (" + e.Message + "); the built-in one is used");
        }
    }
}
