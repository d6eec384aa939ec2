using System.Collections;
using Engine.Logging;
using Engine.Net;
using Engine.Routines;

/// <summary>
/// The scene's picture-download component: it keeps the pictures of the coming levels and of the
/// daily challenge on the device, from the packages the game's API server lists. It loads the local
/// data file when it starts and then decides, whenever asked, what (if anything) to fetch. Without
/// an API server in the settings it fetches nothing and the game plays on its built-in pictures.
/// </summary>
public sealed partial class DownloadImage : TMonoSingleton<DownloadImage>
{
    /// <summary>Seconds a list page request may take.</summary>
    public const int ListTimeoutSeconds = 300;

    private static readonly WaitForSeconds RetryDelay = new(5f);

    /// <summary>Ordinary packages in list order; null until the first list page has arrived.</summary>
    public List<Data_list>? _BackgroundImage;

    /// <summary>Challenge packages in list order; made together with <see cref="_BackgroundImage"/>.</summary>
    public List<Data_list>? _DCImage;

    /// <summary>The ordinary download queue; its first package is the one being fetched.</summary>
    public readonly List<Data_list> DownUrl = new();

    /// <summary>An ordinary package download is running.</summary>
    public static bool DownState { get => Run.DownState; set => Run.DownState = value; }

    /// <summary>Consecutive failed package requests.</summary>
    public int ChckNumber;

    /// <summary>UTF-8 that writes no byte-order mark, for the files this component writes.</summary>
    public static readonly System.Text.Encoding _utf8WithBom = new System.Text.UTF8Encoding(false);

    /// <summary>The next list page to ask for.</summary>
    public int download_index = 1;

    /// <summary>A challenge package download is running.</summary>
    public static bool DC_DownState { get => Run.DcDownState; set => Run.DcDownState = value; }

    /// <summary>Seconds a package request may take.</summary>
    public const int PackageTimeoutSeconds = 60;

    private sealed class BusyOfRun
    {
        public bool DownState;
        public bool DcDownState;
    }

    private static BusyOfRun Run => Engine.Hosting.RunState<BusyOfRun>.Current;

    protected override void Start()
    {
        try
        {
            EventData.Load_Data();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.WriteLine(e);
            return;
        }
        var ads = AdsMgr.S;
        if (ads != null && (ads.IsAdReady(AdType.Interstitial, Tools.GetADSName()) || ads.IsAdReady(AdType.Reward, Tools.GetRewardADSName())))
            Ordinary_DownloadImage();
    }

    /// <summary>Called by the ad units after each load: once both ad kinds are ready, decides on a download.</summary>
    public void AdsLoaded()
    {
        var ads = AdsMgr.S;
        if (ads != null && ads.IsAdReady(AdType.Interstitial, Tools.GetADSName()) && ads.IsAdReady(AdType.Reward, Tools.GetRewardADSName()))
            Ordinary_DownloadImage();
    }

    /// <summary>
    /// GETs <paramref name="url"/> (an http or https address from a server reply) with a time-out;
    /// any other address fails at once, so a reply can never make the game read a local file.
    /// </summary>
    private static WebRequest GetFile(string? url, int timeoutSeconds)
    {
        var request = WebRequest.Get(url is not null && WebRequest.IsHttpUrl(url) ? url : "unsupported:" + url, timeoutSeconds);
        request.Send();
        return request;
    }

    /// <summary>Where a package's archive is kept until it is unpacked; null when its name or type is not a bare file name.</summary>
    private static string? ArchivePath(Package? package)
    {
        var file = package?.name + "." + package?.filetype;
        return package?.name is { Length: > 0 } && package.filetype is { Length: > 0 } && IsBareFileName(file) ? GetImagePath(file) : null;
    }

    /// <summary>Removes a package's archive once it is unpacked; a failure is only logged.</summary>
    private static void DeleteArchive(Package? package)
    {
        try
        {
            if (ArchivePath(package) is { } archive && File.Exists(archive))
                File.Delete(archive);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[DownloadImage] archive not removed: " + e.Message);
        }
    }

    private static void Report(string name, string arg, int value) =>
        EventReportMgr.S?.ReportEvent(name, arg, value, EventPlatform.Firebase, false);

    private static void Report(string name, string arg, string value) =>
        EventReportMgr.S?.ReportEvent(name, arg, value, EventPlatform.Firebase, false);

    private static void Diagnostic(string text)
    {
        if (Tools.Existing is { OpenTestServer: true })
            EngineLog.Error(text);
    }

    /// <summary>Waits for a worker-thread task, frame by frame.</summary>
    private static WaitUntil Finished(Task task) => new(() => task.IsCompleted);
}
