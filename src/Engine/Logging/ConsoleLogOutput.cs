/*
 * Prints errors to standard error and other kinds to standard output, leaving the stack out; the
 * file output reuses its prefixes.
 */
namespace Engine.Logging;

public sealed class ConsoleLogOutput : ILogOutput
{
    public void Write(LogKind kind, string message, string stack)
    {
        var writer = kind == LogKind.Error ? Console.Error : Console.Out;
        writer.WriteLine(Prefix(kind) + message);
    }

    internal static string Prefix(LogKind kind) => kind switch
    {
        LogKind.Warning => "[warn] ",
        LogKind.Error => "[error] ",
        _ => "[info] ",
    };
}
