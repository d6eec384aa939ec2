namespace SdkAdapter;

/// <summary>An adapter of a service that takes events by name alone: the forms with parameters send nothing.</summary>
public abstract class NameOnlyEventAdapter : BaseEventReportAdapter
{
    public sealed override void ReportEvent(string eventName, string argName, string argValue)
    {
    }

    public sealed override void ReportEvent(string eventName, string argName, int argValue)
    {
    }

    public sealed override void ReportEvent(string eventName, string argName, double argValue)
    {
    }

    public sealed override void ReportEvent(string eventName, string argName, long argValue)
    {
    }

    public sealed override void ReportEvent(string eventName, Dictionary<string, object>? args)
    {
    }
}
