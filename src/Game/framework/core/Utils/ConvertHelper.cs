using System.Globalization;

namespace OrvanFramework;

/// <summary>Doubles to text and back in the invariant culture, for values that are stored.</summary>
public static class ConvertHelper
{
    public static double StrToDouble(string? str)
    {
        if (str == null)
            return 0;
        return double.TryParse(str.Trim(), NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>General form with at most 15 significant digits (so it need not read back exactly).</summary>
    public static string DoubleToStr(double value) => value.ToString("G15", CultureInfo.InvariantCulture);
}
