using System.Text;

namespace Engine.Logging;

/// <summary>
/// Makes text that came from outside (a file name in an archive, a server's reason phrase, a
/// decoder's complaint) safe to put in a message: control characters become '?', and a long text
/// is cut, so a log line or a dialog never carries NUL bytes or a megabyte of garbage.
/// </summary>
public static class PrintableText
{
    public static string Of(string? text, int maxLength = 120)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        var cut = text.Length > maxLength;
        var span = cut ? text.AsSpan(0, maxLength) : text.AsSpan();
        var clean = true;
        foreach (var c in span)
        {
            if (char.IsControl(c) || char.IsSurrogate(c))
            {
                clean = false;
                break;
            }
        }
        if (clean && !cut)
            return text;
        var builder = new StringBuilder(span.Length + 3);
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (char.IsHighSurrogate(c) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                builder.Append(c).Append(span[++i]);
                continue;
            }
            builder.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }
        if (cut)
            builder.Append("...");
        return builder.ToString();
    }
}
