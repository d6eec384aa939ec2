using System.Globalization;
using Engine.Storage;
using Engine.Timing;
using Platform;

namespace Game.Scripts.Utilities;

/// <summary>Date and version functions of the start-up. Stored dates use the invariant culture.</summary>
public static class GameUtilities
{
    public static long CurrentTimeMillis() => new DateTimeOffset(WallClock.UtcNow).ToUnixTimeMilliseconds();

    public static DateTime GetDateTimeFromTimeStamp(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.ToLocalTime();

    /// <summary>The package's version code; 1 when the query fails.</summary>
    public static int GetAppVersionCode()
    {
        try
        {
            return PlatformServices.Android.GetPackageVersionCode();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return 1;
        }
    }

    public static string GetTodayDate() => WallClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Whether the stored install time falls on today's date; false when it is absent or malformed.</summary>
    public static bool IsFirstDay()
    {
        var stored = Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE, string.Empty);
        if (!DateTime.TryParseExact(stored, "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var installed))
            return false;
        return installed.Date == WallClock.Now.Date;
    }
}
