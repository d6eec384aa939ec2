using System.Diagnostics;
using System.Globalization;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A process that saves a preference store without pause until it is killed: it counts on from
/// the stored value of "n", saves after each step, and prints every value of "n" once the store
/// reports that the version holding it is on disk.
/// </summary>
internal static class PreferenceWriterProcess
{
    public const string Role = "write-preferences";

    public static int Run(string path)
    {
        var store = PreferenceStore.Open(path);
        // Some bulk, so that a write takes long enough to be killed in the middle of it.
        for (var i = 0; i < 200; i++)
            store.SetString("filler" + i.ToString(CultureInfo.InvariantCulture), new string('x', 100));
        var pending = new Queue<(long Version, int Value)>();
        for (var n = store.GetInt("n") + 1; ; n++)
        {
            store.SetInt("n", n);
            pending.Enqueue((store.Save(), n));
            var written = store.WrittenVersion;
            var report = -1;
            while (pending.Count > 0 && pending.Peek().Version <= written)
                report = pending.Dequeue().Value;
            if (report >= 0)
                Console.WriteLine(report.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(TimeSpan.FromMilliseconds(0.2));
        }
    }

    /// <summary>Starts the process on <paramref name="path"/>; its output lines go to <paramref name="line"/>.</summary>
    public static Process Start(string path, Action<string> line)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.FileName = "dotnet";
        start.ArgumentList.Add(typeof(PreferenceWriterProcess).Assembly.Location);
        start.ArgumentList.Add(Role);
        start.ArgumentList.Add(path);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                line(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                line("error: " + e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
