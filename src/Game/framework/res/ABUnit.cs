using System.Globalization;
using System.Text;

namespace OrvanFramework;

/// <summary>One bundle entry of an asset table package.</summary>
public class ABUnit
{
    /// <summary>Bundle name, which is also its file name under "export_bundles/".</summary>
    public string abName;

    /// <summary>Names of the bundles this one depends on; null when it has none.</summary>
    public string[]? abDepends;

    public string? md5;
    public long buildTime;
    public int fileSize;

    public ABUnit(string name, string[]? depends, string? md5, int fileSize, long buildTime)
    {
        abName = name;
        abDepends = depends is { Length: > 0 } ? depends : null;
        this.md5 = md5;
        this.fileSize = fileSize;
        this.buildTime = buildTime;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"ABName:{abName}<{md5}>-<{buildTime}>-<{fileSize}B>");
        if (abDepends is not null)
        {
            foreach (var depend in abDepends)
                text.Append(" #:").Append(depend);
        }

        return text.ToString();
    }
}
