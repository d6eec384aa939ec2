/*
 * Fills placeholders in a text from callbacks registered by key. ProcessString finds the
 * placeholders, asks Key2Value for each one and replaces it in a builder. That builder is reused,
 * so a callback must not call ProcessString on the same instance.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace OrvanFramework;

/// <summary>Replaces placeholders in angle brackets by what the callback registered for them returns.</summary>
public partial class RegexHelper
{
    public delegate string KeyProcess();

    private readonly Regex m_Regex = Placeholder();
    private readonly StringBuilder m_Builder = new();
    private Dictionary<string, KeyProcess>? m_KeyProcess;

    /// <summary>Keys include their angle brackets, e.g. "&lt;coins&gt;".</summary>
    public void RegisterKeyProcess(string key, KeyProcess process)
    {
        m_KeyProcess ??= new Dictionary<string, KeyProcess>();
        // The first registration of a key stays; to change it, unregister the key first.
        if (!m_KeyProcess.TryAdd(key, process))
            Log.w("Already Register Key Process:" + key);
    }

    public void UnRegisterKeyProcess(string key) => m_KeyProcess?.Remove(key);

    public void RemoveAllKeyProcess() => m_KeyProcess?.Clear();

    /// <summary>
    /// An unregistered key returns itself, which leaves its placeholder visible in the text.
    /// </summary>
    public string Key2Value(string key) =>
        m_KeyProcess != null && m_KeyProcess.TryGetValue(key, out var process) ? process() : key;

    public string? ProcessString(string? rawValue)
    {
        if (rawValue == null)
            return null;
        m_Builder.Clear().Append(rawValue);
        // Matches come from rawValue, so a placeholder brought in by a callback's text is not
        // looked up on its own.
        foreach (Match match in m_Regex.Matches(rawValue))
            m_Builder.Replace(match.Value, Key2Value(match.Value));
        return m_Builder.ToString();
    }

    [GeneratedRegex("<([^<]*)>")]
    private static partial Regex Placeholder();
}
