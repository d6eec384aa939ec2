using Game.Scripts.App;

/// <summary>The fixed A/B tests and the first-start work of a new user. This first form reports the first start.</summary>
public sealed class ABTest : Tovik.Tools.TSingleton<ABTest>
{
    public const string FirstOpenEvent = "first_open";

    public static void InitABTest(bool unused)
    {
        if (AppVersionMgr.S.State == AppVersionMgr.UserState.New)
            EventReportMgr.S.ReportEvent(FirstOpenEvent, EventPlatform.All, false);
    }
}
