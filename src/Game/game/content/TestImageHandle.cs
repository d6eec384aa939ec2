using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Engine.Logging;
using Engine.Net;
using Engine.Storage;
using Engine.Timing;

/// <summary>
/// Per-country test pictures: the server can try other pictures for single levels in single
/// countries. For the levels under test among the next five ahead of the player this component
/// draws one picture by the shares the server gives (or none), downloads it into the level-picture
/// folder and stores the decision for the level, which the game screen then follows.
/// </summary>
public sealed class TestImageHandle : TMonoSingleton<TestImageHandle>
{
    public const string TestImageSave_kay = "TestImageSave_kay_{0}";

    /// <summary>Seconds the list and choice requests may take, and a picture download.</summary>
    public const int RequestTimeoutSeconds = 5;
    public const int PictureTimeoutSeconds = 30;

    /// <summary>The levels under test; empty (no message) until a list has arrived.</summary>
    public RootObject ImageList = new();

    /// <summary>A list request is running.</summary>
    public static bool DownState { get => Engine.Hosting.RunState<BusyOfRun>.Current.DownState; set => Engine.Hosting.RunState<BusyOfRun>.Current.DownState = value; }

    private sealed class BusyOfRun
    {
        public bool DownState;
    }

    /// <summary>Once the IP country is known: asks for the list when both ad kinds are ready.</summary>
    public void AdsLoaded()
    {
        var ads = AdsMgr.S;
        if (ads != null && ads.IsAdReady(AdType.Interstitial, Tools.GetADSName()) && ads.IsAdReady(AdType.Reward, Tools.GetRewardADSName())
            && !string.IsNullOrEmpty(FirebaseRemote.IpInfo))
            GetDownloadImage();
    }

    /// <summary>Asks for the list whatever the ads, once the IP country is known.</summary>
    public void ForceAdsLoaded()
    {
        if (!string.IsNullOrEmpty(FirebaseRemote.IpInfo))
            GetDownloadImage();
    }

    public void GetDownloadImage()
    {
        if (!DownState && EventData.HasServer)
            StartRoutine(Upload());
    }

    /// <summary>After a passed level: prepares the test pictures of the next five levels, asking for the list first when there is none.</summary>
    public static void CheckBehindImage() => S?.CheckBehind(afterReply: false);

    /// <summary>
    /// The check. Without a list it asks for one, but only after a passed level: a reply that holds no
    /// list waits for the next passed level instead of asking again at once.
    /// </summary>
    private void CheckBehind(bool afterReply)
    {
        if (string.IsNullOrEmpty(ImageList.message))
        {
            if (!afterReply)
                ForceAdsLoaded();
            return;
        }
        if (ImageList.results?.levels is not { Count: > 0 } levels)
            return;
        var level = UserData.levelID;
        for (var l = level + 1; l <= level + 5; l++)
        {
            if (levels.Contains(l) && !HaveImageState(l))
                StartRoutine(GetloadImageList(l));
        }
    }

    /// <summary>Fetches the list of levels under test; a reply that does not parse keeps the list there was.</summary>
    public IEnumerator Upload()
    {
        if (Signed(EventData.GetImageList, null) is not { } address)
            yield break;
        DownState = true;
        string text;
        try
        {
            using var request = WebRequest.Get(address, RequestTimeoutSeconds).Send();
            yield return request;
            if (!request.IsSuccess)
                yield break;
            text = request.Text;
        }
        finally
        {
            DownState = false;
        }
        if (JsonHelper.ToObject<RootObject>(text) is { } list)
            ImageList = list;
        CheckBehind(afterReply: true);
    }

    /// <summary>Fetches one level's picture choices and draws one of them, or none.</summary>
    public IEnumerator GetloadImageList(int levelid)
    {
        if (Signed(EventData.GetLevelImage, levelid) is not { } address)
            yield break;
        using var request = WebRequest.Get(address, RequestTimeoutSeconds).Send();
        yield return request;
        if (!request.IsSuccess || JsonHelper.ToObject<RootData>(request.Text)?.results is not { images: { Count: > 0 } images } results)
            yield break;
        var r = GameRandom.Value;
        var diagnostics = Tools.Existing is { OpenGm: true, OpenTestServer: true };
        if (diagnostics)
        {
            EngineLog.Error("随机的比例是：" + r.ToString(CultureInfo.InvariantCulture));
            EngineLog.Error("获得比例分别是" + string.Join(", ", images.Select(i => i.proportion.ToString(CultureInfo.InvariantCulture))));
        }
        if (Drawn(images, r) is not { } choice)
        {
            SetImageName(levelid, "0");
            yield break;
        }
        if (choice.image == null)
            yield break;
        if (diagnostics)
            EngineLog.Error("使用" + choice.id + " " + levelid);
        StartRoutine(OpenDownloadImage(results.num_level, choice.image));
    }

    /// <summary>
    /// The choice drawn by <paramref name="r"/> (0 to 1): the first whose share, added to the shares
    /// before it, exceeds r; null when all shares together are r or less (the normal picture).
    /// </summary>
    public static ImageData? Drawn(IReadOnlyList<ImageData> choices, float r)
    {
        foreach (var choice in choices)
        {
            r -= choice.proportion;
            if (r < 0)
                return choice;
        }
        return null;
    }

    /// <summary>Downloads a drawn picture into the level-picture folder and stores the decision once its MD5 holds.</summary>
    public IEnumerator OpenDownloadImage(int levelid, ImageInfo data)
    {
        using var request = WebRequest.Get(data.url is not null && WebRequest.IsHttpUrl(data.url) ? data.url : "unsupported:" + data.url, PictureTimeoutSeconds).Send();
        yield return request;
        if (!request.IsSuccess)
        {
            EngineLog.Warning("当前的下载发生错误" + request.Error);
            yield break;
        }
        var file = data.name + "." + data.filetype;
        if (string.IsNullOrEmpty(data.name) || string.IsNullOrEmpty(data.filetype) || !DownloadImage.IsBareFileName(file))
        {
            EngineLog.Warning("[TestImageHandle] picture name refused: " + file);
            yield break;
        }
        var path = DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + file);
        EventReportMgr.S?.ReportEvent("Save_Download_Path", "Path", path, EventPlatform.Firebase, false);
        if (request.Data is not { Length: > 0 } body)
            yield break;
        var write = Task.Run(() => WriteChecked(body, path, data.md5));
        yield return new Engine.Routines.WaitUntil(() => write.IsCompleted);
        if (!write.Result)
            yield break;
        yield return null;
        SetImageName(levelid, file);
    }

    /// <summary>Writes the picture and tells whether its MD5 is the one given; a failed write counts as a mismatch.</summary>
    private static bool WriteChecked(byte[] body, string path, string? md5)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, body);
            return string.Equals(Convert.ToHexStringLower(MD5.HashData(body)), md5, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[TestImageHandle] picture not written: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The signed address of a test endpoint for the player's country, or null when the country is
    /// not a two-letter code (it is then not sent at all) or the address cannot be signed.
    /// </summary>
    private static string? Signed(string format, int? level)
    {
        var country = FirebaseRemote.GetCountyCode().ToUpperInvariant();
        if (country.Length == 0)
            return null;
        try
        {
            var url = level is { } l ? string.Format(CultureInfo.InvariantCulture, format, l, country) : string.Format(CultureInfo.InvariantCulture, format, country);
            return FirebaseRemote.GetSignWebRequestUrl(url, 0);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            EngineLog.Error("[TestImageHandle] address not signed: " + e.Message);
            return null;
        }
    }

    /// <summary>Whether a test-picture decision is stored for <paramref name="level"/>.</summary>
    public static bool HaveImageState(int level) => Preferences.HasKey(Key(level));

    /// <summary>The test picture's file name for <paramref name="level"/>, or "0" when none was chosen.</summary>
    public static string GetImageName(int level) => Preferences.GetString(Key(level), "0");

    /// <summary>Stores the decision for <paramref name="level"/> unless one is stored already: a decision is never replaced.</summary>
    public static void SetImageName(int level, string name)
    {
        if (HaveImageState(level))
            return;
        Preferences.SetString(Key(level), name);
        Preferences.Save();
    }

    /// <summary>Whether the test picture file <paramref name="name"/> is stored; a name that is not a bare file name never is.</summary>
    public static bool DCGetSaveImageState(string name) =>
        DownloadImage.IsBareFileName(name) && File.Exists(DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + name));

    private static string Key(int level) => string.Format(CultureInfo.InvariantCulture, TestImageSave_kay, level);
}
