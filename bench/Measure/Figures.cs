/*
 * Picks numbers out of printed text with regular expressions, and formats numbers and rows for
 * output. Parsing and formatting both use the invariant culture, so the decimal sign is a point
 * whatever the machine's language.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Measure;

/// <summary>Reading the figures the programs print, and printing rows.</summary>
internal static partial class Figures
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        // An even count takes the mean of the middle two: 1, 2, 3, 4 gives 2.5.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2d;
    }

    /// <summary>The median and 95th percentile of a frame-work line ("frame work median X ms, p95 Y ms").</summary>
    public static (double Median, double P95)? FrameWork(string output)
    {
        var match = FrameWorkPattern().Match(output);
        if (!match.Success)
            return null;
        return (Number(match.Groups[1].Value), Number(match.Groups[2].Value));
    }

    public static double? Resident(string line)
    {
        var match = ResidentPattern().Match(line);
        return match.Success ? Number(match.Groups[1].Value) : null;
    }

    public static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    public static void Row(string text) => Console.WriteLine(text);

    public static string F(double value, string format = "0.00") => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// The wording must match what the measured programs print, such as the summary line of
    /// `Anchor.Quads`; if the two part, `FrameWork` returns null.
    /// </summary>
    [GeneratedRegex(@"frame work median ([0-9.]+) ms, p95 ([0-9.]+) ms")]
    private static partial Regex FrameWorkPattern();

    [GeneratedRegex(@"resident ([0-9.]+) MB")]
    private static partial Regex ResidentPattern();
}
