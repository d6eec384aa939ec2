/*
 * Turns second counts into countdown texts and converts between DateTime values and milliseconds
 * since 1970. The FormatLeft methods split seconds by integer division and remainder, and format
 * through Invariant so the result does not depend on the machine's culture. The methods keep no
 * state between calls.
 */
using System.Globalization;

namespace OrvanFramework;

/// <summary>Remaining-time texts, dates and Unix millisecond time stamps.</summary>
public static class DateHelper
{
    private static readonly string[] MonthNames =
    [
        "January", "February", "March", "April", "May", "June",
        "July", "August", "September", "October", "November", "December",
    ];

    /// <summary>
    /// Hours are not wrapped into days: 90061 seconds give "25:01:01". Without showHour the whole
    /// hours are dropped, so 3661 gives "01:01".
    /// </summary>
    public static string FormatLeftTime(long seconds, bool showHour = true)
    {
        var hours = seconds / 3600;
        var minutes = seconds % 3600 / 60;
        var secs = seconds % 60;
        return showHour
            ? Invariant($"{hours:00}:{minutes:00}:{secs:00}")
            : Invariant($"{minutes:00}:{secs:00}");
    }

    /// <summary>
    /// Shows the two largest units and cuts off the rest: 90061 seconds give "1d 1h", and 3599 give
    /// "59m 59s".
    /// </summary>
    public static string FormatLeftTimeTwo(long seconds)
    {
        if (seconds >= 86400)
            return Invariant($"{seconds / 86400}d {seconds % 86400 / 3600}h");
        if (seconds >= 3600)
            return Invariant($"{seconds / 3600}h {seconds % 3600 / 60}m");
        return Invariant($"{seconds / 60}m {seconds % 60}s");
    }

    /// <summary>
    /// Unlike FormatLeftTimeTwo, keeps the units down to seconds: 90061 gives "1d 1hr 1min 1s".
    /// </summary>
    public static string FormatLeftTimeLong(long seconds)
    {
        if (seconds < 3600)
            return Invariant($"{seconds / 60}min {seconds % 60}s");
        if (seconds < 86400)
            return Invariant($"{seconds / 3600}hr {seconds % 3600 / 60}min {seconds % 60}s");
        return Invariant($"{seconds / 86400}d {seconds % 86400 / 3600}hr {seconds % 3600 / 60}min {seconds % 60}s");
    }

    public static string FormatDate(DateTime time) => time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string GetMonthString(int month) => month is >= 1 and <= 12 ? MonthNames[month - 1] : "not a month";

    public static long GetNowTimeStampMil() => new DateTimeOffset(Engine.Timing.WallClock.UtcNow).ToUnixTimeMilliseconds();

    public static long GetTimeStampMil(DateTime date)
    {
        // A date of unspecified kind is taken as local time; only one marked UTC is used
        // unchanged.
        var utc = date.Kind == DateTimeKind.Utc ? date : DateTime.SpecifyKind(date, DateTimeKind.Local).ToUniversalTime();
        return (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;
    }

    /// <summary>The epoch in local time plus the milliseconds: the zone offset of 1970-01-01 applies throughout.</summary>
    public static DateTime GetLocalZoneDateTimeFromStampMil(long timestamp) =>
        DateTime.UnixEpoch.ToLocalTime().AddMilliseconds(timestamp);

    /// <summary>
    /// Text that is null or not a whole number makes long.Parse throw.
    /// </summary>
    public static DateTime GetUTCDateTimeFromStampMil(string timestamp) =>
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(long.Parse(timestamp, CultureInfo.InvariantCulture));

    /// <summary>
    /// Taking a FormattableString delays the formatting, so the culture can be chosen here.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
