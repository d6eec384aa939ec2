using System.Collections;
using System.Globalization;
using Engine.Logging;
using Engine.Net;

/// <summary>
/// The picture-package list and the level pictures: while the player is on levels 21 to 50 every
/// ordinary package up to level 80 is fetched, from level 51 on one package per decade ahead.
/// </summary>
public sealed partial class DownloadImage
{
    /// <summary>The last level of the early packages fetched before level 51.</summary>
    private const int EarlyLevels = 80;

    private bool m_ListRunning;
    private bool m_ListComplete;

    /// <summary>
    /// The download decision: fetches the list (or its pages still missing) first, then the package
    /// the player needs next, if any.
    /// </summary>
    public void Ordinary_DownloadImage()
    {
        if (DownState || !EventData.HasServer)
            return;
        if (!m_ListComplete && !m_ListRunning)
            StartRoutine(NewUpload(Ordinary_DownloadImage));
        if (_BackgroundImage == null)
            return;
        var level = UserData.levelID;
        if (level <= 20)
            return;
        if (level > 50)
        {
            var b = level / 10 * 10 + 10;
            if (!GetImageHaveState(b))
                NewDownloadImageEvent(b);
            else if (!GetImageHaveState(b + 10))
                NewDownloadImageEvent(b + 10);
            return;
        }
        if (!GetImageHaveState(EarlyLevels))
            NewDownloadImageHandle();
    }

    /// <summary>Queues the one package whose last level is <paramref name="b"/> and starts it.</summary>
    public void NewDownloadImageEvent(int b)
    {
        var package = _BackgroundImage?.FirstOrDefault(p => p.start_level == b - 9);
        if (package == null)
            return;
        DownUrl.Clear();
        DownUrl.Add(package);
        NewDownHandle();
    }

    /// <summary>Queues every package up to level 80 after the last one completed, each once, and starts the queue.</summary>
    public void NewDownloadImageHandle()
    {
        var done = UserData.NewUserDownID;
        if (done == EarlyLevels || _BackgroundImage == null)
            return;
        foreach (var package in _BackgroundImage)
        {
            if (package.start_level > EarlyLevels)
                break;
            if (package.start_level > done && !DownUrl.Contains(package))
                DownUrl.Add(package);
        }
        if (DownUrl.Count > 0)
            NewDownHandle();
    }

    /// <summary>Downloads the queue's first package, or goes idle when the queue is empty.</summary>
    public void NewDownHandle()
    {
        if (DownUrl.Count == 0)
        {
            DownState = false;
            return;
        }
        DownState = true;
        StartRoutine(NewDownEvent(DownUrl[0]));
    }

    /// <summary>Fetches, checks and unpacks one package; the busy flag is handed on (retry, next package) or cleared on every way out.</summary>
    public IEnumerator NewDownEvent(Data_list p)
    {
        var handedOn = false;
        try
        {
            using var request = GetFile(p.package?.url, PackageTimeoutSeconds);
            yield return request;
            if (!request.IsSuccess)
            {
                Report("Loading_Fail", "level", p.start_level);
                handedOn = true;
                StartRoutine(NewFailRetry(p));
                yield break;
            }
            var archive = ArchivePath(p.package);
            if (archive == null)
            {
                EngineLog.Warning("[DownloadImage] package name refused: " + p.package?.name + "." + p.package?.filetype);
                Report("Loading_Fail", "level", p.start_level);
                yield break;
            }
            Report("Save_Download_Path", "Path", archive);
            if (request.Data is not { Length: > 0 } body)
            {
                Report("Loading_Fail", "level", p.start_level);
                yield break;
            }
            var pictures = Enumerable.Range(p.start_level, Math.Max(0, p.end_level - p.start_level + 1))
                .Select(n => n.ToString(CultureInfo.InvariantCulture) + ".jpg").ToList();
            if (pictures.Count is 0 or > 100)
            {
                Report("Loading_Fail", "level", p.start_level);
                yield break;
            }
            var install = PackageInstaller.Start(body, archive, p.package!.md5, GetImagePath(SaveImagePath), pictures);
            yield return Finished(install);
            var (result, problem) = install.Result;
            if (result != PackageInstallResult.Installed)
            {
                EngineLog.Warning("[DownloadImage] package " + p.package.name + " not installed: " + result + " " + problem);
                Report("Loading_Fail", "level", p.start_level);
                yield break;
            }
            yield return null;
            handedOn = true;
            NEWDownloadDoneHandle(p);
            yield return null;
        }
        finally
        {
            if (!handedOn)
                DownState = false;
        }
    }

    /// <summary>After a failed request: up to ten tries in a row, 5 s apart; then idle until the next decision.</summary>
    public IEnumerator NewFailRetry(Data_list p)
    {
        var handedOn = false;
        try
        {
            ChckNumber++;
            if (ChckNumber >= 10)
            {
                ChckNumber = 0;
                yield break;
            }
            yield return RetryDelay;
            handedOn = true;
            StartRoutine(NewDownEvent(p));
        }
        finally
        {
            if (!handedOn)
                DownState = false;
        }
    }

    /// <summary>Records a package as done, drops its archive and goes on with the queue.</summary>
    public void NEWDownloadDoneHandle(Data_list p)
    {
        UserData.NewUserDownID = p.start_level;
        DownUrl.Remove(p);
        ChckNumber = 0;
        Diagnostic("正常关卡图片下载完成" + p.package?.name);
        DeleteArchive(p.package);
        Report("Loading_Suc", "level", p.start_level);
        NewDownHandle();
        Report("NoNetworkPop_load_Net", "state", Reachability.Current != NetworkReachability.NotReachable ? 1 : 0);
    }

    /// <summary>
    /// Fetches one list page and, while pages remain, the next; at the end the challenge follow-up
    /// and <paramref name="action"/> run. Only one chain runs at a time; a failed page ends the chain
    /// and the next decision asks for that page again. A list that comes back without any package
    /// is forgotten, so a later decision asks again.
    /// </summary>
    public IEnumerator NewUpload(Action? action)
    {
        if (m_ListRunning)
            yield break;
        string address;
        try
        {
            address = FirebaseRemote.GetSignWebRequestUrl(EventData.NewDownImageUrl + "?page=" + download_index.ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            EngineLog.Error("[DownloadImage] list address not signed: " + e.Message);
            yield break;
        }
        m_ListRunning = true;
        var next = false;
        try
        {
            using var request = WebRequest.Get(address, ListTimeoutSeconds).Send();
            yield return request;
            if (!request.IsSuccess)
            {
                EngineLog.Warning("[DownloadImage] list page " + download_index + ": " + request.Error);
                yield break;
            }
            Report("Loading_Handshake");
            KeepReplyForDiagnostics(request.Text);
            var root = JsonHelper.ToObject<Root>(request.Text);
            if (root?.results?.data_list is not { } page)
            {
                EngineLog.Warning("[DownloadImage] list page " + download_index + " has no list");
                yield break;
            }
            AddPage(page);
            if (download_index < (root.results.pagination?.num_pages ?? 0))
            {
                download_index++;
                next = true;
            }
        }
        finally
        {
            m_ListRunning = false;
        }
        if (next)
        {
            StartRoutine(NewUpload(action));
            yield break;
        }
        if (_BackgroundImage!.Count == 0 && _DCImage!.Count == 0)
        {
            EngineLog.Warning("[DownloadImage] the server lists no packages");
            (_BackgroundImage, _DCImage, download_index) = (null, null, 1);
            yield break;
        }
        m_ListComplete = true;
        DC_DownloadImage();
        action?.Invoke();
    }

    /// <summary>Adds a page's packages to their lists (each package once) and keeps both lists in level order.</summary>
    private void AddPage(List<Data_list> page)
    {
        _BackgroundImage ??= new List<Data_list>();
        _DCImage ??= new List<Data_list>();
        foreach (var entry in page)
        {
            if (entry?.package == null)
                continue;
            var list = entry.level_type != 0 ? _DCImage : _BackgroundImage;
            if (!list.Any(known => known.start_level == entry.start_level && known.package?.name == entry.package.name))
                list.Add(entry);
        }
        // A stable sort: equal start levels keep their list order.
        _BackgroundImage = _BackgroundImage.OrderBy(p => p.start_level).ToList();
        _DCImage = _DCImage.OrderBy(p => p.start_level).ToList();
        if (_BackgroundImage.Count > 0)
            UserData.MaxLevel = _BackgroundImage[^1].end_level;
        if (Tools.Existing is { OpenTestServer: true })
            CheckListGaps();
    }

    /// <summary>Diagnostics: logs packages that do not follow their predecessor by the usual number of pictures.</summary>
    private void CheckListGaps()
    {
        for (var i = 1; i < _BackgroundImage!.Count; i++)
        {
            var gap = _BackgroundImage[i].start_level - _BackgroundImage[i - 1].start_level;
            if (gap != 10)
                EngineLog.Error("异常 image name: " + _BackgroundImage[i].package?.name + " 异常包体图片数量" + gap + " 异常start_level" + _BackgroundImage[i].start_level + " 异常_name" + _BackgroundImage[i - 1].start_level);
        }
        EngineLog.Error("==============");
        for (var i = 1; i < _DCImage!.Count; i++)
        {
            var gap = _DCImage[i].start_level - _DCImage[i - 1].start_level;
            if (gap != 12 && !(gap == 21 && _DCImage[i].package?.name == "2"))
                EngineLog.Error("异常 DC_Image name: " + _DCImage[i].package?.name + " 异常包体图片数量" + gap);
        }
    }

    /// <summary>With the diagnostic switch on, logs a list reply and keeps it as "Downloadurl.json".</summary>
    private static void KeepReplyForDiagnostics(string text)
    {
        if (Tools.Existing is not { OpenTestServer: true })
            return;
        EngineLog.Error(text);
        try
        {
            File.WriteAllText(GetImagePath("Downloadurl.json"), text, _utf8WithBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[DownloadImage] Downloadurl.json not written: " + e.Message);
        }
    }

    private static void Report(string name) => EventReportMgr.S?.ReportEvent(name, EventPlatform.Firebase, false);
}
