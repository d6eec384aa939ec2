using System.Globalization;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The store's promise to a process killed at any moment (kill -9 in the middle of its writes).</summary>
public class PreferenceKillTests
{
    private const int Kills = 12;

    [Fact]
    public void A_writer_killed_mid_write_again_and_again_keeps_every_value_it_reported_written()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var random = new Random(14);
        var lastReported = 0;
        for (var round = 0; round < Kills; round++)
        {
            var reported = new List<int>();
            var errors = new List<string>();
            using var seen = new SemaphoreSlim(0);
            using (var writer = PreferenceWriterProcess.Start(path, line =>
            {
                lock (reported)
                {
                    if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                        reported.Add(value);
                    else
                        errors.Add(line);
                }
                seen.Release();
            }))
            {
                // Let a few writes finish, then kill at a moment that falls anywhere in a write.
                var reports = random.Next(1, 8);
                for (var i = 0; i < reports; i++)
                    Assert.True(seen.Wait(TimeSpan.FromSeconds(30)), "the writer reported nothing: " + string.Join("\n", errors));
                Thread.Sleep(random.Next(0, 5));
                writer.Kill();
                Assert.True(writer.WaitForExit(TimeSpan.FromSeconds(30)));
                writer.WaitForExit();
            }

            lock (reported)
            {
                Assert.Empty(errors);
                Assert.Equal(reported.Order(), reported);
                lastReported = Math.Max(lastReported, reported.Max());
            }
            using var log = new LogCapture();
            var stored = PreferenceStore.Open(path).GetInt("n");
            Assert.Empty(log.Of(LogKind.Warning));
            // A kill in the middle of a write leaves its temporary file: opening the store removes it.
            Assert.Empty(Directory.GetFiles(folder.Path, ".prefs.json.*.tmp"));
            Assert.True(stored >= lastReported, $"round {round}: {stored} on disk, {lastReported} reported written");
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }
}
