using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Engine.IO;
using Engine.Logging;
using Engine.Net;

/// <summary>
/// The level map's page pictures: one background per request, the one of the map page after the
/// player's current page, stored under "MainPage/" with a flag the map tests. A failure leaves no
/// flag, so a later start tries the same background again.
/// </summary>
public sealed partial class DownloadImage
{
    /// <summary>Seconds the background's request may take.</summary>
    public const int HomeBackgroundTimeoutSeconds = 50;

    /// <summary>Seconds the background's image may take.</summary>
    public const int HomeBackgroundImageTimeoutSeconds = 30;

    /// <summary>Levels on one page of the level map.</summary>
    public const int LevelsPerMapPage = 40;

    /// <summary>A background request is running.</summary>
    public bool mainPageState;

    /// <summary>The last reply.</summary>
    public MainpageRoot _mainpageRoot = new();

    /// <summary>The background of map page p is number p + 1: the one after the current page of a player at <paramref name="level"/>.</summary>
    public static int NextHomeBackground(int level) => level / LevelsPerMapPage + 2;

    /// <summary>The background file the level map shows for background <paramref name="index"/>.</summary>
    public static string HomeBackgroundPath(int index) => GetImagePath(MainPage + "/" + index.ToString(CultureInfo.InvariantCulture) + ".jpg");

    /// <summary>Starts the request of the next background unless one runs (or no API server is set up).</summary>
    public void GetDownloadImage()
    {
        if (mainPageState || !EventData.HasServer)
            return;
        StartRoutine(Upload());
    }

    public IEnumerator Upload()
    {
        mainPageState = true;
        var handedOn = false;
        try
        {
            var index = NextHomeBackground(UserData.levelID);
            if (GetMainPageImageState(index))
            {
                EngineLog.Info("图片已存在");
                yield break;
            }
            using var request = WebRequest.Get(FirebaseRemote.GetSignWebRequestUrl(EventData.mainpage + index.ToString(CultureInfo.InvariantCulture), 0),
                HomeBackgroundTimeoutSeconds);
            request.Send();
            yield return request;
            if (!request.IsSuccess)
            {
                EngineLog.Info(request.Error ?? request.Result.ToString());
                yield break;
            }
            EngineLog.Info("Form upload complete!" + request.Text);
            mainPageState = false;
            _mainpageRoot = JsonHelper.ToObject<MainpageRoot>(request.Text) ?? new MainpageRoot();
            if (_mainpageRoot.results?.describeConfig is not { } describe || _mainpageRoot.results.img == null)
                yield break;
            EngineLog.Info(describe.Count.ToString(CultureInfo.InvariantCulture));
            handedOn = true;
            StartRoutine(OpenDownloadImage(index, _mainpageRoot));
        }
        finally
        {
            if (!handedOn)
                mainPageState = false;
        }
    }

    /// <summary>Fetches the background's image, checks its MD5, then stores its description and the flag.</summary>
    public IEnumerator OpenDownloadImage(int indexID, MainpageRoot data)
    {
        EngineLog.Info("下载图片逻辑" + indexID.ToString(CultureInfo.InvariantCulture));
        var img = data.results!.img!;
        // Only a bare file name stays inside the folder: anything else the reply names is refused.
        var file = img.name + "." + img.filetype;
        if (img.name is not { Length: > 0 } || img.filetype is not { Length: > 0 } || !IsBareFileName(file))
        {
            EngineLog.Warning("[DownloadImage] home background name refused: " + file);
            yield break;
        }
        using var request = GetFile(img.url, HomeBackgroundImageTimeoutSeconds);
        while (!request.IsDone)
        {
            EngineLog.Info("当前的下载进度为：" + request.Progress.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        if (!request.IsSuccess)
        {
            EngineLog.Info("当前的下载发生错误" + request.Error);
            yield break;
        }
        EngineLog.Info("下载完成");
        if (request.Data is not { Length: > 0 } body)
            yield break;
        var folder = GetImagePath(MainPage);
        var expected = img.md5;
        var store = Task.Run(() =>
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(Path.Combine(folder, file), body);
            return string.Equals(Convert.ToHexStringLower(MD5.HashData(body)), expected, StringComparison.Ordinal);
        });
        yield return Finished(store);
        if (store.IsFaulted)
        {
            EngineLog.Warning("[DownloadImage] home background not stored: " + store.Exception?.GetBaseException().Message);
            yield break;
        }
        if (!store.Result)
        {
            EngineLog.Warning("[DownloadImage] home background " + indexID.ToString(CultureInfo.InvariantCulture) + " failed its MD5 check");
            yield break;
        }
        yield return null;
        data.results.img = null;
        var description = Path.Combine(folder, indexID.ToString(CultureInfo.InvariantCulture) + ".json");
        try
        {
            AtomicFile.WriteAllText(description, JsonSerializ.SerializeToJson(data.results));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[DownloadImage] home background description not stored: " + e.Message);
            yield break;
        }
        SetMainPageImageState(indexID);
    }
}
