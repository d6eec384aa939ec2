using System.Collections;
using Engine.Assets;
using Engine.IO;
using Engine.Logging;
using Engine.Net;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Game.Scripts.UI;
using Platform;

// Services of the hub that the game does not call at present.
public sealed partial class Tools
{
    private static readonly WaitForSecondsRealtime FourSeconds = new(4f);
    private static readonly WaitForSecondsRealtime FifteenSeconds = new(15f);

    /// <summary>Opens the waiting panel for 4 s, reports which ads are ready, then offers the rewarded ad (or pays at once without one).</summary>
    public static IEnumerator ShowWaiting(RewardAdsPath _adsPath, Action? _ok, Action? _no, bool _state)
    {
        UIMgr.S?.OpenPanel(UIID.WaitingPanel);
        yield return FourSeconds;
        UIMgr.S?.ClosePanelAsUIID(UIID.WaitingPanel);
        var reward = AdsMgr.S.IsAdReady(AdType.Reward, GetRewardADSName());
        var inter = AdsMgr.S.IsAdReady(AdType.Interstitial, GetADSName());
        Report("Reward_Wait4_Ad_State", "State", reward && inter ? 2 : inter ? 1 : 0);
        if (reward)
            OpenAdsRew(_adsPath, _ok, _no, _state);
        else
            _ok?.Invoke();
    }

    /// <summary>Whether a level-pass interstitial would show now; an unset gap clock is started and answers false.</summary>
    public static bool LevelSuccessAdsState()
    {
        if (_dateTime == DateTime.MinValue)
        {
            _dateTime = WallClock.Now;
            return false;
        }
        return UserData.levelID > 4 && (WallClock.Now - _dateTime).TotalSeconds >= LevelPassGapSeconds
            && AdsMgr.S.IsAdReady(AdType.Interstitial, GetADSName());
    }

    /// <summary>On a resume, always offers the return interstitial, running <paramref name="_action"/> when it shows.</summary>
    public static bool Return_dateTimeAdsNew1(bool _Up, Action? _action)
    {
        if (!_Up)
        {
            Report("Game_Reture_Ad_Prepare");
            OpenAds(() =>
            {
                Report("Game_Reture_Ad_Show");
                _action?.Invoke();
            }, null, true);
        }
        return false;
    }

    /// <summary>On a resume more than 3 minutes after the pause, offers the return interstitial and answers true.</summary>
    public static bool Return_dateTimeAdsNew2(bool _Up, Action? _action)
    {
        if (_Up)
        {
            Return_dateTime_Event = WallClock.Now;
            return false;
        }
        if ((WallClock.Now - Return_dateTime_Event).TotalMinutes <= ReturnGapMinutes)
            return false;
        Return_dateTimeAdsNew1(false, _action);
        return true;
    }

    public static bool OpenAdsState() => Preferences.GetInt("OpenAdsState_Kay", 0) == 1;

    /// <summary>True until it is set once (to any value).</summary>
    public bool FristOpenads
    {
        get => Preferences.GetInt("FristOpenads_Kay", 0) == 0;
        set
        {
            Preferences.SetInt("FristOpenads_Kay", 1);
            Preferences.Save();
        }
    }

    /// <summary>Runs <paramref name="_action"/> after 15 s, replacing a wait that is still running.</summary>
    public void LoadingAds_Handle(Action _action)
    {
        if (m_LoadingRoutine != null)
            StopRoutine(m_LoadingRoutine);
        m_LoadingRoutine = StartRoutine(WaitThen(_action));
    }

    /// <summary>The platform's default vibration pulse.</summary>
    public static void Test() => PlatformServices.Android.Vibrate(400);

    /// <summary>Fetches a picture and makes a sprite of it, which is dropped.</summary>
    public static IEnumerator LoadTexture(string url)
    {
        using var request = WebRequest.GetTexture(url);
        request.Send();
        yield return request;
        if (request.IsSuccess && request.Texture is { } texture)
            Sprite.Create(texture, new Engine.Mathematics.Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f));
    }

    /// <summary>Downloads <paramref name="url"/> into "SaveImage/1111.zip" of the picture folder and reports the path.</summary>
    public static IEnumerator OpenDownloadImage(string url)
    {
        EngineLog.Error("下载图片逻辑" + url);
        using var request = WebRequest.Get(url, 30);
        request.Send();
        yield return request;
        if (!request.IsSuccess)
        {
            Console.WriteLine("当前的下载发生错误" + request.Error);
            yield break;
        }
        var path = DownloadImage.GetImagePath("SaveImage/1111.zip");
        AtomicFile.WriteAllBytes(path, request.Data ?? []);
        EngineLog.Error(path);
        EventReportMgr.S.ReportEvent("Save_Download_Path", "Path", path, EventPlatform.Firebase, false);
    }

    /// <summary>
    /// Shuffles items whose texts are their home indexes so that none stays home. A list of fewer than
    /// two items has no such order and is left as it is.
    /// </summary>
    public static void Outoforder<T>(List<T> bag)
    {
        if (bag.Count < 2)
            return;
        Shuffle(bag);
        for (var i = 0; i < bag.Count; i++)
        {
            if (int.Parse(bag[i]?.ToString() ?? string.Empty, System.Globalization.CultureInfo.InvariantCulture) != i)
                continue;
            Shuffle(bag);
            i = -1;
        }
    }

    private static void Shuffle<T>(List<T> bag)
    {
        for (var i = 0; i < bag.Count; i++)
        {
            var j = GameRandom.Range(0, bag.Count - 1);
            if (j != i)
                (bag[i], bag[j]) = (bag[j], bag[i]);
        }
    }

    private static IEnumerator WaitThen(Action action)
    {
        yield return FifteenSeconds;
        action();
    }
}
