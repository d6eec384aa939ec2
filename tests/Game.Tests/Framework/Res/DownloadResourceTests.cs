/*
 * Checks the resources that arrive by request (web text, web images, local sounds and update
 * files) against a loopback server. Serve answers by path, Load queues a name on a loader and
 * steps the host until the listener has been told, and the tests then look at the resource's
 * state, files and log lines. WebRes.RequestDisposed feeds _disposed, so a test can count the
 * requests let go after success and failure alike. _slowGate holds one answer back until a test
 * has changed something while the request is open.
 */
using HttpListenerContext = System.Net.HttpListenerContext;
using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Net;
using Engine.Tests.Net;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class DownloadResourceTests : IDisposable
{
    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly LoopbackServer _server;
    private readonly ManualResetEventSlim _slowGate = new();
    private readonly List<WebRequest> _disposed = new();

    public DownloadResourceTests()
    {
        _server = new LoopbackServer(Serve);
        // RequestDisposed is static, so the handler must come off again in Dispose. The second
        // _disposed.Add there makes an equal delegate, with the same list and method, which is
        // enough to remove this one.
        WebRes.RequestDisposed += _disposed.Add;
        ResMgr.S!.Init();
    }

    public void Dispose()
    {
        WebRes.RequestDisposed -= _disposed.Add;
        // The gate opens before the server goes, so a handler still waiting on it can finish
        // instead of sitting out its ten seconds.
        _slowGate.Set();
        _server.Dispose();
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    private async Task Serve(HttpListenerContext context)
    {
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/hello.txt":
                await LoopbackServer.Reply(context, 200, "héllo");
                break;
            case "/pic.png":
                var png = BundleSet.Png();
                context.Response.ContentType = "image/png";
                await context.Response.OutputStream.WriteAsync(png);
                context.Response.Close();
                break;
            case "/slow.txt":
                _slowGate.Wait(TimeSpan.FromSeconds(10));
                await LoopbackServer.Reply(context, 200, "late");
                break;
            default:
                await LoopbackServer.Reply(context, 404, "gone");
                break;
        }
    }

    private (IRes Res, List<bool> Heard) Load(string name)
    {
        var loader = ResLoader.Allocate();
        var heard = new List<bool>();
        Assert.True(loader.Add2Load(name, (ok, _) => heard.Add(ok)));
        loader.LoadAsync();
        // Any answer ends the wait, failure included. The loader is not given back, so the
        // resource it holds is still there to be examined.
        HostPump.RunUntil(_host, () => heard.Count > 0);
        return (ResMgr.S!.GetRes(name, false)!, heard);
    }

    [Fact]
    public void Web_text_web_image_and_local_sound_load_asynchronously_into_their_kinds()
    {
        var (text, heardText) = Load(NetTextRes.PREFIX_KEY + _server.Url("/hello.txt"));
        Assert.IsType<NetTextRes>(text);
        Assert.Equal(new[] { true }, heardText);
        Assert.Equal("héllo", text.rawAsset);
        Assert.Null(text.asset);

        var (image, _) = Load(NetImageRes.PREFIX_KEY + _server.Url("/pic.png"));
        Assert.IsType<Texture>(image.asset);
        Assert.StartsWith(PathHelper.persistentDataPath4Photo + "Photo_", ((IDownloadTask)image).localResPath);

        var wav = Path.Combine(AppPaths.DataFolder, "voice.wav");
        File.WriteAllBytes(wav, BundleSet.Wav(0.25f));
        var (sound, _) = Load(LocalAudioRes.PREFIX_KEY + wav);
        Assert.Equal(0.25f, Assert.IsType<AudioClip>(sound.asset).Length, 3);

        // One request for each of the three loads: the local sound is read through a request as
        // well.
        Assert.Equal(3, _disposed.Count);
    }

    [Fact]
    public void Failed_requests_fail_their_listeners_and_are_disposed_and_local_paths_are_not_fetched_as_web_resources()
    {
        var address = _server.Url("/missing.txt");
        var (text, heard) = Load(NetTextRes.PREFIX_KEY + address);
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(eResState.kWaiting, text.resState);
        Assert.Contains(_log.Of(LogKind.Error), line => line.StartsWith("Res:" + address + ", WWW Errors:", StringComparison.Ordinal));
        var request = Assert.Single(_disposed);
        Assert.Null(request.Data);

        // The file exists and holds a valid PNG, so it is the local path and not the content that
        // gets it refused.
        var secret = Path.Combine(AppPaths.DataFolder, "secret.png");
        File.WriteAllBytes(secret, BundleSet.Png());
        var (image, refused) = Load(NetImageRes.PREFIX_KEY + secret);
        Assert.Equal(new[] { false }, refused);
        Assert.Null(image.asset);
    }

    [Fact]
    public void A_web_resource_that_loses_its_last_holder_during_the_request_fails_when_the_request_ends()
    {
        var name = NetTextRes.PREFIX_KEY + _server.Url("/slow.txt");
        var loader = ResLoader.Allocate();
        var heard = new List<bool>();
        var res = ResMgr.S!.GetRes(name, true)!;
        // This listener sits on the resource itself and was not added through the loader, and it
        // still hears the failure after the loader has gone.
        res.RegisterResListener((ok, _) => heard.Add(ok));
        loader.Add2Load(name);
        loader.LoadAsync();
        Assert.Equal(eResState.kLoading, res.resState);

        // The holder must go while the answer is held back; with the gate opened first, the
        // request could end as an ordinary success.
        loader.Recycle2Cache();
        _slowGate.Set();
        HostPump.RunUntil(_host, () => heard.Count > 0);

        Assert.Equal(new[] { false }, heard);
        Assert.Equal(eResState.kWaiting, res.resState);
        Assert.Same(res, ResMgr.S.GetRes(name, false));
        Assert.Single(_disposed);
    }

    [Fact]
    public void Update_files_download_one_at_a_time_and_are_kept_only_when_their_check_passes()
    {
        var target = Path.Combine(AppPaths.DataFolder, "update", "hello.txt");
        var refused = Path.Combine(AppPaths.DataFolder, "update", "refused.txt");
        var loader = ResLoader.Allocate();
        var results = new Dictionary<string, bool>();
        HotUpdateRes Queue(string name, string path, OnDownloadValidCheck check)
        {
            var res = (HotUpdateRes)ResMgr.S!.GetRes(HotUpdateRes.PREFIX_KEY + name, true)!;
            res.SetUpdateInfo(path, _server.Url("/hello.txt"), 6, check);
            loader.Add2Load(res.name, (ok, r) => results[r.name] = ok);
            return res;
        }
        // "héllo" has five letters but six bytes in UTF-8, as é takes two, so this check passes,
        // while the next one refuses the same answer.
        var kept = Queue("hello", target, raw => raw.Length == 6);
        Queue("refused", refused, _ => false);

        var ended = false;
        loader.LoadAsync(() => ended = true);
        // Both files were asked for, but one download runs at a time, so the second is still in
        // line.
        Assert.Equal(1, ResDownloader.S.waitingCount);
        HostPump.RunUntil(_host, () => ended);

        Assert.True(results[HotUpdateRes.PREFIX_KEY + "hello"]);
        Assert.False(results[HotUpdateRes.PREFIX_KEY + "refused"]);
        Assert.Equal("héllo", File.ReadAllText(target));
        Assert.False(File.Exists(refused));
        Assert.Equal(1f, kept.progress);
        Assert.Null(kept.asset);
    }
}
