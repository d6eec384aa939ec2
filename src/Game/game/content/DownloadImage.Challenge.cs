using System.Collections;
using System.Globalization;
using Engine.Logging;

/// <summary>
/// The daily challenge's pictures: one challenge package per request, in list order, so that the
/// packages downloaded keep one set ahead of the set being played.
/// </summary>
public sealed partial class DownloadImage
{
    /// <summary>Fetches the next challenge package when fewer are downloaded than the current set.</summary>
    public void DC_DownImage()
    {
        if (DC_DownState)
            return;
        if (UserData.UserDownDCID < UserData.DC_ImageNumber)
            DC_DownHandle();
    }

    /// <summary>After the list has arrived: fetches one package when any listed one is not downloaded yet.</summary>
    public void DC_DownloadImage()
    {
        if (_DCImage is { Count: > 0 } list && SetNumber(list[^1]) is { } last && UserData.UserDownDCID < last)
            DC_DownHandle();
        else
            DC_DownImage();
    }

    /// <summary>Starts the download of the package at the index of the packages downloaded so far.</summary>
    public void DC_DownHandle()
    {
        if (_DCImage == null)
        {
            DC_DownState = false;
            Ordinary_DownloadImage();
            return;
        }
        if (DC_DownState)
            return;
        if (_DCImage.Count == 0)
        {
            DC_DownState = false;
            return;
        }
        var index = UserData.UserDownDCID;
        if (index < 0 || index >= _DCImage.Count)
            return;
        var package = _DCImage[index];
        if (SetNumber(package) == null)
        {
            EngineLog.Warning("[DownloadImage] challenge package name refused: " + package.package?.name);
            return;
        }
        DC_DownState = true;
        StartRoutine(DC_DownEvent(package));
    }

    /// <summary>Fetches, checks and unpacks one challenge package; retried every 5 s after a failed request.</summary>
    public IEnumerator DC_DownEvent(Data_list p)
    {
        var handedOn = false;
        try
        {
            Report("Game_DailyChallenge_Loading_Start", "level", p.start_level);
            using var request = GetFile(p.package?.url, PackageTimeoutSeconds);
            yield return request;
            if (!request.IsSuccess)
            {
                Report("Game_DailyChallenge_Loading_Fail", "level", p.start_level);
                handedOn = true;
                StartRoutine(DC_FailRetry(p));
                yield break;
            }
            var archive = ArchivePath(p.package);
            if (archive == null || SetNumber(p) is not { } set)
            {
                EngineLog.Warning("[DownloadImage] challenge package name refused: " + p.package?.name + "." + p.package?.filetype);
                yield break;
            }
            Report("Save_Download_Path", "Path", archive);
            if (request.Data is not { Length: > 0 } body)
                yield break;
            var count = p.end_level - p.start_level + 1;
            if (count is <= 0 or > 100)
            {
                Report("Game_DailyChallenge_Loading_Fail", "level", p.start_level);
                yield break;
            }
            var pictures = Enumerable.Range(p.start_level, count).Select(n => n.ToString(CultureInfo.InvariantCulture) + ".jpg")
                .Append("challenge_" + (set + 1).ToString(CultureInfo.InvariantCulture) + ".jpg").ToList();
            var install = PackageInstaller.Start(body, archive, p.package!.md5, GetImagePath(DCSaveImagePath), pictures);
            yield return Finished(install);
            var (result, problem) = install.Result;
            if (result != PackageInstallResult.Installed)
            {
                EngineLog.Warning("[DownloadImage] challenge package " + p.package.name + " not installed: " + result + " " + problem);
                Report("Game_DailyChallenge_Loading_Fail", "level", p.start_level);
                yield break;
            }
            yield return null;
            DCDownloadDoneHandle(p);
            yield return null;
            Report("Game_DailyChallenge_Loading_Suc", "level", p.start_level);
        }
        finally
        {
            if (!handedOn)
                DC_DownState = false;
        }
    }

    /// <summary>Tries the same package again after 5 s, for as long as the run lasts.</summary>
    public IEnumerator DC_FailRetry(Data_list p)
    {
        var handedOn = false;
        try
        {
            yield return RetryDelay;
            handedOn = true;
            StartRoutine(DC_DownEvent(p));
        }
        finally
        {
            if (!handedOn)
                DC_DownState = false;
        }
    }

    /// <summary>Records the package as downloaded and drops its archive.</summary>
    public void DCDownloadDoneHandle(Data_list p)
    {
        if (SetNumber(p) is { } set)
            UserData.UserDownDCID = set;
        DC_DownState = false;
        Diagnostic("每日挑战下载完成" + p.package?.name);
        DeleteArchive(p.package);
    }

    /// <summary>The set number a challenge package is named by; null for a name that is not a plain positive number.</summary>
    private static int? SetNumber(Data_list p) =>
        int.TryParse(p.package?.name, NumberStyles.None, CultureInfo.InvariantCulture, out var set) && set > 0 ? set : null;
}
