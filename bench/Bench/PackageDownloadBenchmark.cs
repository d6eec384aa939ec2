using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using ContentServer;
using Engine.Async;
using Engine.Net;

namespace Bench;

/// <summary>
/// Fetching one package of 30 level pictures from the local content server on loopback, checking
/// its MD5 and unpacking it, as the game does (a web request, then the package installer on a
/// worker), against curl, md5sum and unzip doing the same work in one shell run, the baseline.
/// Needs curl, md5sum and unzip on the PATH.
/// </summary>
[MemoryDiagnoser]
public class PackageDownloadBenchmark
{
    private static readonly ServedCatalog Catalog = new() { FirstLevel = 51, LastLevel = 80, LevelsPerPackage = 30, ChallengePackages = 0 };

    private ContentServerHost _server = null!;
    private string _url = string.Empty;
    private string _md5 = string.Empty;
    private string _work = string.Empty;
    private List<string> _pictures = new();

    [GlobalSetup]
    public void Setup()
    {
        var secret = string.Concat(Enumerable.Repeat("bench", 4));
        _server = ContentServerHost.StartAsync(new ServerOptions
        {
            Catalog = Catalog,
            ContentFolder = Path.Combine(Path.GetTempPath(), "puzzle-content-server", Catalog.Stamp()),
            Secret = secret,
        }).GetAwaiter().GetResult();
        var file = _server.Content.Find(ServedContent.LevelPackageFile(51))!;
        _url = _server.Address + "/files/" + ServedContent.LevelPackageFile(51);
        _md5 = file.Md5;
        _pictures = Enumerable.Range(51, 30).Select(n => n.ToString(CultureInfo.InvariantCulture) + ".jpg").ToList();
        _work = Directory.CreateTempSubdirectory("puzzle-bench-package").FullName;
        Directory.CreateDirectory(Path.Combine(_work, "game"));
        Directory.CreateDirectory(Path.Combine(_work, "tools"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_work, recursive: true);
    }

    [Benchmark]
    public PackageInstallResult Game()
    {
        using var request = WebRequest.Get(_url, 60).Send();
        // The game's main thread takes the answer at its next frame.
        while (!request.IsDone)
        {
            MainThread.Drain();
            Thread.Yield();
        }
        if (!request.IsSuccess)
            throw new InvalidOperationException(request.Error);
        var folder = Path.Combine(_work, "game");
        var (result, problem) = PackageInstaller.Start(request.Data!, Path.Combine(folder, "level_51.zip"), _md5, Path.Combine(folder, "SaveImage"), _pictures).GetAwaiter().GetResult();
        return result == PackageInstallResult.Installed ? result : throw new InvalidOperationException(result + " " + problem);
    }

    [Benchmark(Baseline = true)]
    public int CurlMd5sumUnzip()
    {
        var folder = Path.Combine(_work, "tools");
        var start = new ProcessStartInfo("sh")
        {
            ArgumentList =
            {
                "-c",
                "curl -sSf -o \"$1/level_51.zip\" \"$2\" && md5sum \"$1/level_51.zip\" > /dev/null && unzip -o -q \"$1/level_51.zip\" -d \"$1/SaveImage\"",
                "sh", folder, _url,
            },
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0 ? 0 : throw new InvalidOperationException("curl, md5sum or unzip failed: " + process.ExitCode);
    }
}
