/*
 * Sends messages of several kinds through EngineLog to a failing output, a file output and a hook,
 * then checks what each received. The log is static, so whatever the test adds or changes there
 * must be undone before it ends.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public class EngineLogTests
{
    private sealed class ThrowingOutput : ILogOutput
    {
        public void Write(LogKind kind, string message, string stack) => throw new IOException("disk full");
    }

    [Fact]
    public void Outputs_and_hook_get_every_kind_with_its_stack_and_a_broken_output_breaks_nothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/game.log");
        var file = new FileLogOutput(path);
        var broken = new ThrowingOutput();
        var seen = new List<(string Text, string Stack, LogKind Kind)>();
        void Hook(string text, string stack, LogKind kind) => seen.Add((text, stack, kind));
        // Added before the file output, so its exception would keep messages from the file if the
        // log let it through.
        EngineLog.AddOutput(broken);
        EngineLog.AddOutput(file);
        EngineLog.MessageReceived += Hook;
        try
        {
            EngineLog.Info("hello");
            EngineLog.Warning("careful");
            EngineLog.Error("broken");
            EngineLog.Exception(new InvalidOperationException("boom"), "while loading: ");
            EngineLog.MinimumKind = LogKind.Warning;
            EngineLog.Info("dropped");
        }
        finally
        {
            // Restored even when a call above throws, or later tests would run with a higher
            // minimum kind and a failing output.
            EngineLog.MinimumKind = LogKind.Info;
            EngineLog.MessageReceived -= Hook;
            EngineLog.RemoveOutput(broken);
            EngineLog.RemoveOutput(file);
        }
        // A message from another thread that still held the removed output is dropped quietly.
        file.Write(LogKind.Info, "late", "");

        // Five calls give four entries: the exception arrives as an Error, and the last Info is
        // below the minimum.
        Assert.Equal(new[] { LogKind.Info, LogKind.Warning, LogKind.Error, LogKind.Error }, seen.Select(s => s.Kind));
        Assert.Equal("", seen[1].Stack);
        // The stack of an error has to reach back to the calling method, here this test, while the
        // warning above has none.
        Assert.Contains(nameof(Outputs_and_hook_get_every_kind_with_its_stack_and_a_broken_output_breaks_nothing), seen[2].Stack);
        Assert.StartsWith("while loading: System.InvalidOperationException: boom", seen[3].Text);

        var lines = File.ReadAllLines(path);
        // Only the end of each line is compared, which leaves the start free for a prefix.
        Assert.EndsWith("[info] hello", lines[0]);
        Assert.EndsWith("[warn] careful", lines[1]);
        Assert.EndsWith("[error] broken", lines[2]);
        Assert.DoesNotContain(lines, l => l.Contains("dropped", StringComparison.Ordinal) || l.Contains("late", StringComparison.Ordinal));
    }
}
