/*
 * Runs the web clients on the hostile paths of MisbehavingServer and checks that each ends in
 * time, refuses the answer and allocates a bounded amount of memory. Clients maps a name to a
 * function that starts one client on an address and returns an Outcome at once. That Outcome is
 * filled in later, while the test pumps the host's frames. Callbacks, Loaded and Routine are the
 * ways to fill it, depending on how a client reports its end. The time limit is a static cap on
 * WebRequest, so it is lowered for each test and put back afterwards.
 */
using System.Collections;
using System.Diagnostics;
using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Net;
using Engine.Scene;
using Engine.Tests.Net;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

/// <summary>Every web client of the game against a server that stalls, drips, lies, bombs and loops.</summary>
public sealed class HostileServerTests : IDisposable
{
    /// <summary>
    /// Far below the 30 seconds that several clients ask for, so it is this cap that ends a stalled
    /// request. The allowed times below are worked out from it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly MisbehavingServer _server = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// cap is lowered.
    /// </summary>
    private readonly TimeSpan _previousCap = WebRequest.TimeoutCap;
    private readonly Runner _runner;

    public HostileServerTests()
    {
        WebRequest.TimeoutCap = Limit;
        ResMgr.S!.Init();
        _runner = new GameObject("runner").AddComponent<Runner>();
    }

    /// <summary>
    /// The cap is static and would otherwise stay at one second for the tests that run later.
    /// </summary>
    public void Dispose()
    {
        WebRequest.TimeoutCap = _previousCap;
        _server.Dispose();
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>What one client did with one address: whether it is over, and whether it took the answer as good.</summary>
    private sealed class Outcome
    {
        public bool Done;
        public bool Succeeded;
        /// <summary>
        /// Zero means not measured yet; the test sets it once, when it first sees the client done.
        /// </summary>
        public TimeSpan Took;
    }

    /// <summary>
    /// The place where the package download leaves its file. Its existence is the only sign of
    /// success that this client gives.
    /// </summary>
    private static string StoredDownload => DownloadImage.GetImagePath("SaveImage/1111.zip");

    /// <summary>Each client starts on an address and reports through its own callbacks, loaders or routine.</summary>
    private Dictionary<string, Func<string, Outcome>> Clients() => new()
    {
        ["text request"] = url => Callbacks(ok => NetHelper.GetWebRequestStr(url, 30, _ => ok(true), () => ok(false)).SendWebRequest()),
        ["json post"] = url => Callbacks(ok => NetHelper.GetWebPost(url, "{}", 30, _ => ok(true), () => ok(false)).SendWebRequest()),
        ["picture request"] = url => Callbacks(ok => new CustomWebRequestTexture(NetHelper.GetWebRequestTexture(url, 30), _ => ok(true), () => ok(false)).SendWebRequest()),
        ["web text"] = url => Loaded(NetTextRes.PREFIX_KEY + url),
        ["web picture"] = url => Loaded(NetImageRes.PREFIX_KEY + url),
        ["update download"] = url =>
        {
            // The resource is created here first, because it needs its address and target file
            // before a loader asks for it by name.
            var res = (HotUpdateRes)ResMgr.S!.GetRes(HotUpdateRes.PREFIX_KEY + url, true)!;
            res.SetUpdateInfo(Path.Combine(AppPaths.DataFolder, "update", Path.GetFileName(url) + ".bin"), url, 10, null);
            return Loaded(res.name);
        },
        ["json list"] = url => Callbacks(ok =>
        {
            // This client has only a success callback, so the end of its routine reports the
            // failure. That also happens after a success, which is why Callbacks never turns a
            // true back into false.
            var json = JsonSerializ.S!;
            json.callback = _ => ok(true);
            return Then(json.HttpRequestJsonInfo(url), () => ok(false));
        }),
        ["feedback upload"] = url => Routine(Tools.Upload(url, "Ana", "ana@example.org", "More hexagons")),
        ["picture fetch"] = url => Routine(Tools.LoadTexture(url)),
        ["package download"] = url => Routine(Tools.OpenDownloadImage(url)),
    };

    [Fact]
    public void Every_client_ends_every_hostile_answer_within_its_time_limit_and_takes_none_as_good()
    {
        var runs = new List<(string Client, string Path, Outcome Outcome)>();
        foreach (var (client, start) in Clients())
        {
            // All pairs of client and path are started before any frame is stepped, so the time
            // limits run side by side instead of adding up. The query gives each client an address
            // of its own.
            foreach (var path in MisbehavingServer.HostilePaths)
                runs.Add((client, path, start(_server.Url(path + "?" + client.Replace(' ', '-')))));
        }

        var clock = Stopwatch.StartNew();
        HostPump.RunUntil(_host, () =>
        {
            foreach (var run in runs)
            {
                // Outcomes are looked at between frames, so the time is exact to about one frame.
                // The check for zero keeps the first reading.
                if (run.Outcome.Done && run.Outcome.Took == TimeSpan.Zero)
                    run.Outcome.Took = clock.Elapsed;
            }
            return runs.All(run => run.Outcome.Done);
        }, maxSeconds: 60);

        foreach (var (client, path, outcome) in runs)
        {
            // The update queue downloads one file at a time: its last one waits for all before it.
            var allowed = client == "update download" ? MisbehavingServer.HostilePaths.Length * (Limit + TimeSpan.FromSeconds(1)) : Limit + TimeSpan.FromSeconds(3);
            // With a limit of one second, a client has 4 seconds, while the update download has 2
            // seconds for each hostile path.
            Assert.True(outcome.Took < allowed, client + " on " + path + " took " + outcome.Took);
            // A bodiless 200 answers a POST: the uploads may take it, nothing else may.
            if (!(path == "/empty" && client is "json post" or "feedback upload"))
                Assert.False(outcome.Succeeded, client + " took " + path + " as good");
        }
        // A refused answer must not leave a file behind, not even a partial one. For the updates,
        // a missing folder is as good as an empty one.
        Assert.False(File.Exists(StoredDownload));
        Assert.False(Directory.Exists(Path.Combine(AppPaths.DataFolder, "update")) && Directory.EnumerateFiles(Path.Combine(AppPaths.DataFolder, "update")).Any());
    }

    [Theory]
    [InlineData("/bomb")]
    [InlineData("/endless")]
    public void An_answer_that_never_stops_growing_costs_each_client_a_few_times_its_cap_at_most(string path)
    {
        // A first failure loads what telling the player costs (the tip panel, its fonts): not the answer's share.
        foreach (var (client, start) in Clients())
        {
            var warmUp = start(_server.Url("/loop?" + client.Replace(' ', '-')));
            HostPump.RunUntil(_host, () => warmUp.Done, maxSeconds: 30);
        }
        // Here the clients run one after another, so that the memory counted belongs mainly to a
        // single client.
        foreach (var (client, start) in Clients())
        {
            // This total covers all threads and never goes down, so a garbage collection during
            // the run cannot hide what was allocated.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var outcome = start(_server.Url(path + "?" + client.Replace(' ', '-')));
            HostPump.RunUntil(_host, () => outcome.Done, maxSeconds: 30);

            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            Assert.False(outcome.Succeeded, client);
            // The answer's buffer grows by doubling up to the cap, and another request's may overlap the count: a few caps, never gigabytes.
            Assert.True(allocated < 5 * WebRequest.MaxDataBytes, client + " allocated " + allocated + " bytes for " + path);
        }
    }

    /// <summary>
    /// Hands the client one action for both of its callbacks, true for success and false for
    /// failure, and runs the routine it returns on the runner.
    /// </summary>
    private Outcome Callbacks(Func<Action<bool>, IEnumerator> start)
    {
        var outcome = new Outcome();
        _runner.StartRoutine(start(ok =>
        {
            // A success is kept even if a failure is reported after it, so a client that ever took
            // the answer as good is caught.
            outcome.Succeeded |= ok;
            outcome.Done = true;
        }));
        return outcome;
    }

    private static IEnumerator Then(IEnumerator routine, Action after)
    {
        // Yielding the inner routine makes the runner finish it first, so the action runs only
        // once it is over.
        yield return routine;
        after();
    }

    /// <summary>
    /// For clients that have no callback: a second routine watches the first one each frame and
    /// fills in the outcome when it has ended.
    /// </summary>
    private Outcome Routine(IEnumerator routine)
    {
        var outcome = new Outcome();
        var running = _runner.StartRoutine(routine)!;
        _runner.StartRoutine(Watch());
        return outcome;

        IEnumerator Watch()
        {
            while (!running.IsDone)
                yield return null;
            outcome.Done = true;
            // These routines keep nothing they could report: a stored package would be the only success.
            outcome.Succeeded = File.Exists(StoredDownload) && new FileInfo(StoredDownload).Length > 0;
        }
    }

    private static Outcome Loaded(string name)
    {
        var outcome = new Outcome();
        var loader = ResLoader.Allocate();
        // The callback is added before LoadAsync starts the work, so that the result cannot be
        // missed.
        loader.Add2Load(name, (ok, res) =>
        {
            // The loader's ok is not enough: there must also be a texture or a text that is not
            // empty. An update resource carries neither, so for it ok alone decides.
            outcome.Succeeded = ok && (res.asset is Texture || res.rawAsset is string { Length: > 0 } || res is HotUpdateRes);
            outcome.Done = true;
        });
        loader.LoadAsync();
        return outcome;
    }
}
