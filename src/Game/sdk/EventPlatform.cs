/// <summary>The analytics services an event goes to; member names are the platform names of the set-up text.</summary>
public enum EventPlatform
{
    All = 0,
    Firebase = 1,
    Facebook = 2,
    Adjust = 3,
}

/// <summary>One service of the analytics set-up text.</summary>
public sealed class EventReportConfig
{
    public string enable = "false";
    public string platformName = "";
    public string appId = "";
}
