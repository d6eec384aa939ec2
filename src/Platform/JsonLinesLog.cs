using System.Text;
using System.Text.Json;
using Engine.IO;
using Engine.Logging;

namespace Platform;

/// <summary>
/// One log file of a desktop stand-in in the data folder: one JSON object a line, appended. Safe
/// from any thread; a line that cannot be written is dropped with a warning.
/// </summary>
internal sealed class JsonLinesLog(string fileName)
{
    private readonly object _gate = new();

    public string FileName { get; } = fileName;

    /// <summary>Appends one line: the UTC time under "time", then what <paramref name="write"/> writes.</summary>
    public void Append(Action<Utf8JsonWriter> write)
    {
        string line;
        using (var buffer = new MemoryStream())
        {
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
                write(writer);
                writer.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        }
        try
        {
            lock (_gate)
                File.AppendAllText(AppPaths.InData(FileName), line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning(FileName + " not written: " + e.Message);
        }
    }

    /// <summary>Writes a parameter value as a JSON number, text or boolean by its type.</summary>
    public static void WriteValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(name); break;
            case string s: writer.WriteString(name, s); break;
            case bool b: writer.WriteBoolean(name, b); break;
            case int i: writer.WriteNumber(name, i); break;
            case long l: writer.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): writer.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): writer.WriteNumber(name, d); break;
            default: writer.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
