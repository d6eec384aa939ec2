using System.Globalization;

namespace Engine.Logging;

/// <summary>Appends every message to a text file, with a UTC time stamp. Messages that arrive after
/// <see cref="Dispose"/> (from another thread, as the output is removed) are dropped.</summary>
public sealed class FileLogOutput : ILogOutput, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private bool _disposed;

    public FileLogOutput(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    public void Write(LogKind kind, string message, string stack)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_disposed)
                return;
            _writer.WriteLine(stamp + " " + ConsoleLogOutput.Prefix(kind) + message);
            if (kind == LogKind.Error && stack.Length > 0)
                _writer.WriteLine(stack);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _writer.Dispose();
        }
    }
}
