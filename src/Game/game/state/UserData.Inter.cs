using Engine.Logging;

public sealed partial class UserData
{
    /// <summary>The ad manager's report that an interstitial closed: keeps the level and the time for the next gap report.</summary>
    public static void EndInter()
    {
        levelstart = levelID - 1;
        JianGetime = Now;
    }

    /// <summary>Reports the gap since the last interstitial closed; called right after an interstitial is asked to show.</summary>
    public void PlayInter()
    {
        try
        {
            if (Tools.Existing is { OpenGm: true })
                EngineLog.Error("开始播放广告" + levelstart);
            if (levelstart == 0)
                return;
            var time = JianGetime == DateTime.MinValue ? 0 : (int)(Now - JianGetime).TotalSeconds;
            var level = levelID;
            EventReportMgr.S.ReportEvent("Game_Gap_Inter_level", new Dictionary<string, object>
            {
                ["levelstart"] = levelstart,
                ["levelfinish"] = level - 1,
                ["time"] = time,
                ["difference"] = level - levelstart - 1,
            }, EventPlatform.Firebase, false);
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
    }
}
