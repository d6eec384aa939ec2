/*
 * Collects engine log messages and passes them on to a text file and a short on-screen history.
 * InitDebuggerLog must run first: it picks the path, deletes the previous file and hooks OnLog to
 * the engine's event. From then on OnLog queues texts, and Update appends the queue to the file
 * and removes what was written. Both lists are static and each is guarded by a lock on itself, so
 * messages can arrive while Update or a reader works.
 */
using System.Diagnostics;
using System.Text;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// Copies the engine log to "outLog.txt" and keeps the last warnings and errors (with their stacks)
/// as screen lines. The file is written once per frame; a failed write keeps the lines for the next.
/// </summary>
[TMonoSingletonName("[Tools]/DebugLogger")]
public sealed class DebugLogger : TMonoSingleton<DebugLogger>
{
    public const int MAX_DUMP_STACK_LINE = 6;
    /// <summary>
    /// Counts entries, not messages: a warning takes two, its text and its stack. After ten
    /// warnings 20 entries are held; the eleventh's text makes 21, and its stack pushes out the
    /// oldest text.
    /// </summary>
    private const int MaxScreenLines = 21;

    private static readonly List<string> m_Lines = new();
    private static readonly List<string> m_WriteTxt = new();

    private string m_DumpPath = string.Empty;
    private bool m_Dump2Screen = true;
    private bool m_Dump2File = true;
    private string m_Outpath = string.Empty;
    private bool m_Subscribed;

    public static IReadOnlyList<string> screenLines
    {
        get
        {
            // A copy is returned so that the caller can enumerate it while OnLog goes on adding
            // and dropping lines.
            lock (m_Lines)
                return m_Lines.ToArray();
        }
    }

    public string outPath => m_Outpath;

    public void InitDebuggerLog(string dumpPath, bool dump2File, bool dump2Screen)
    {
        Log.i("Init[DebugLogger]");
        m_DumpPath = dumpPath;
        m_Dump2File = dump2File;
        m_Dump2Screen = dump2Screen;
        var folder = string.IsNullOrEmpty(dumpPath) ? PathHelper.persistentDataPath.TrimEnd('/') : dumpPath;
        m_Outpath = folder + "/outLog.txt";
        Log.i("日志记录文件：" + m_Outpath);
        if (dump2File && File.Exists(m_Outpath))
            File.Delete(m_Outpath);
        // The flag keeps a repeated call from hooking OnLog twice, which would queue each message
        // twice.
        if ((dump2File || dump2Screen) && !m_Subscribed)
        {
            EngineLog.MessageReceived += OnLog;
            m_Subscribed = true;
        }
    }

    public static void DumpStack()
    {
        // Skips DumpStack's own frame; the loop then starts at 1 and so leaves out the direct
        // caller too, printing at most five frames.
        var frames = new StackTrace(1, fNeedFileInfo: true).GetFrames();
        var text = new StringBuilder();
        for (var i = 1; i < Math.Min(frames.Length, MAX_DUMP_STACK_LINE); i++)
        {
            var frame = frames[i];
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}() :[{2}]\n",
                frame.GetFileName(), frame.GetMethod()?.Name, frame.GetFileLineNumber());
        }
        if (text.Length == 0)
            return;
        Log.w("********** BEGIN STACK **********");
        Log.w(text.ToString());
        Log.w("**********  END STACK **********");
    }

    protected override void Update()
    {
        if (!m_Dump2File || m_Outpath.Length == 0)
            return;
        string[] pending;
        // The lock covers only the copy, so threads that log do not wait for the disk.
        lock (m_WriteTxt)
            pending = m_WriteTxt.ToArray();
        foreach (var line in pending)
        {
            try
            {
                File.AppendAllText(m_Outpath, line + "\n", new UTF8Encoding(false));
            }
            catch (IOException)
            {
                // Leaves this line and the ones behind it queued, which keeps their order for the
                // next frame.
                return;
            }
            // Removed only after the append succeeded. Lines go out from the head of the queue, so
            // the first match is the one just written, even among equal texts.
            lock (m_WriteTxt)
                m_WriteTxt.Remove(line);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed)
            EngineLog.MessageReceived -= OnLog;
        m_Subscribed = false;
    }

    private static void OnLog(string text, string stack, LogKind kind)
    {
        lock (m_WriteTxt)
            m_WriteTxt.Add(text);
        if (kind is LogKind.Warning or LogKind.Error)
        {
            AddScreenLine(text);
            AddScreenLine(stack);
        }
    }

    private static void AddScreenLine(string line)
    {
        lock (m_Lines)
        {
            if (m_Lines.Count >= MaxScreenLines)
                m_Lines.RemoveAt(0);
            m_Lines.Add(line);
        }
    }
}
