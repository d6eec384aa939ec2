/*
 * Lets callers report an event by name alone, with one typed argument or with a dictionary of
 * them.
 */
namespace SdkAdapter;

/// <summary>The event forms that every analytics adapter accepts.</summary>
public interface ILogEventFunc
{
    void ReportEvent(string eventName);

    void ReportEvent(string eventName, string argName, string argValue);

    void ReportEvent(string eventName, string argName, int argValue);

    void ReportEvent(string eventName, string argName, double argValue);

    void ReportEvent(string eventName, string argName, long argValue);

    /// <summary>
    /// The dictionary may be null, so implementations must accept an event without arguments.
    /// </summary>
    void ReportEvent(string eventName, Dictionary<string, object>? args);
}
