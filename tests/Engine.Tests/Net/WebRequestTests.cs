
/*
 * Runs requests from start to end against a loopback server in the same process, against local
 * files and against a port that should refuse them, and checks the result, status, error and
 * decoded data. `Serve` picks the answer by path, and `Pump.Until` drains the main-thread queue
 * until a request is done. The second class drives a request from a scene routine instead, where
 * stepping a headless host takes the place of the pump. One further test covers the static
 * override of the reported network reachability.
 */
using System.Text;
using Engine.Async;
using Engine.Net;

namespace Engine.Tests.Net;

public class WebRequestTests
{
    /// <summary>
    /// Routes by path alone, so a query string would change nothing; a path without a case gets the
    /// 404 that the missing-page test relies on.
    /// </summary>
    private static async Task Serve(System.Net.HttpListenerContext context)
    {
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/hello":
                await LoopbackServer.Reply(context, 200, "\uFEFFhéllo");
                break;
            case "/echo":
                using (var reader = new StreamReader(context.Request.InputStream))
                {
                    var body = await reader.ReadToEndAsync();
                    // Sends back the method, content type and body in one line, so a test can
                    // check with a single comparison what reached the server.
                    await LoopbackServer.Reply(context, 200, context.Request.HttpMethod + " " + context.Request.ContentType + " " + body);
                }
                break;
            case "/picture.png":
                var png = Pictures.SmallPng();
                context.Response.ContentLength64 = png.Length;
                await context.Response.OutputStream.WriteAsync(png);
                context.Response.Close();
                break;
            case "/slow":
                // Has to outlast the 1 s timeout of the test that calls it, or the request would
                // succeed with "late".
                await Task.Delay(4000);
                await LoopbackServer.Reply(context, 200, "late");
                break;
            default:
                await LoopbackServer.Reply(context, 404, "no such page");
                break;
        }
    }

    [Fact]
    public void A_get_succeeds_with_bytes_and_text_and_completes_on_the_main_thread()
    {
        MainThread.Clear();
        using var server = new LoopbackServer(Serve);
        using var request = WebRequest.Get(server.Url("/hello"), timeoutSeconds: 10);
        var completedOnMain = false;
        // Subscribed before `Send`, so the completion cannot be missed; the flag stays false if
        // the event is raised on another thread or not at all.
        request.Completed += _ => completedOnMain = MainThread.IsMainThread;

        Pump.Until(request.Send());

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("héllo", request.Text);
        // `Data` keeps the byte order mark that `Text` drops: 3 bytes for the mark and 6 for
        // "héllo", where é takes two, make 9.
        Assert.Equal(Encoding.UTF8.GetByteCount("\uFEFFhéllo"), request.Data!.Length);
        Assert.Equal(1f, request.Progress);
        Assert.True(completedOnMain);
    }

    [Fact]
    public void Form_and_raw_posts_send_their_bodies()
    {
        using var server = new LoopbackServer(Serve);
        var form = new WebForm().AddField("name", "Ann & Bo").AddField("content", "5 = 5");
        // `Send` returns the request itself, so `using` still owns it. Both posts are under way
        // before either is waited for.
        using var formPost = WebRequest.PostForm(server.Url("/echo"), form, 10).Send();
        using var jsonPost = WebRequest.Post(server.Url("/echo"), "{}", "application/json;charset=utf-8", 10).Send();

        Pump.Until(formPost);
        Pump.Until(jsonPost);

        // In a value a space becomes +, & becomes %26 and = becomes %3D, so the plain & and = that
        // remain can only separate fields.
        Assert.Equal("POST application/x-www-form-urlencoded name=Ann+%26+Bo&content=5+%3D+5", formPost.Text);
        // The content type arrives with a space after the semicolon that the caller did not write,
        // so it is parsed and written out again on the way.
        Assert.Equal("POST application/json; charset=utf-8 {}", jsonPost.Text);
    }

    [Fact]
    public void A_missing_page_is_a_protocol_error_with_its_status_and_body()
    {
        using var server = new LoopbackServer(Serve);
        using var request = Pump.Until(WebRequest.Get(server.Url("/missing"), 10).Send());

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("404", request.Error);
        Assert.Equal("no such page", request.Text);
        Assert.False(request.IsSuccess);
    }

    [Fact]
    public void A_slow_server_times_out_and_an_aborted_request_ends_as_connection_errors()
    {
        using var server = new LoopbackServer(Serve);
        using var request = Pump.Until(WebRequest.Get(server.Url("/slow"), timeoutSeconds: 1).Send());

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
        // No status line arrived before the timeout, so the code stays 0.
        Assert.Equal(0, request.ResponseCode);

        var aborted = WebRequest.Get(server.Url("/slow")).Send();
        // Disposing a request in flight aborts it. It must still reach `IsDone` and keep `Result`
        // and `Error` readable, since they are read after the disposal.
        aborted.Dispose();
        Pump.Until(aborted);
        Assert.Equal((WebRequestResult.ConnectionError, "Request aborted"), (aborted.Result, aborted.Error));
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        // The test needs this port to have no listener when the request connects.
        var port = LoopbackServer.FreePort();
        using var request = Pump.Until(WebRequest.Get("http://127.0.0.1:" + port + "/", 10).Send());

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Null(request.Data);
    }

    [Fact]
    public void A_texture_request_decodes_the_picture_and_refuses_a_corrupt_one()
    {
        using var server = new LoopbackServer(Serve);
        using var good = WebRequest.GetTexture(server.Url("/picture.png"), readable: true, 10).Send();
        // "/hello" answers 200 with text, so the transfer works and only the decoding fails; hence
        // a data processing error and not a protocol error.
        using var bad = WebRequest.GetTexture(server.Url("/hello"), readable: true, 10).Send();
        Pump.Until(good);
        Pump.Until(bad);

        Assert.Equal(WebRequestResult.Success, good.Result);
        Assert.Equal((4, 2), (good.Texture!.Width, good.Texture.Height));
        Assert.Equal(WebRequestResult.DataProcessingError, bad.Result);
        Assert.Null(bad.Texture);
        Assert.Contains("neither a PNG nor a JPEG", bad.Error);
    }

    [Fact]
    public void Local_files_read_the_same_way_by_path_and_by_file_address()
    {
        using var folder = new TempFolder();
        var path = folder.File("SaveImage/51.jpg");
        // `File.WriteAllBytes` does not create missing folders, so SaveImage has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Pictures.Jpeg(8, 8, (x, y) => ((byte)(x * 30), (byte)(y * 30), 0, 255)));

        // The first three name the same picture as a plain path, a full file URI and a bare
        // "file:" prefix; the fourth names a file that was not written.
        var requests = new[]
        {
            WebRequest.GetTexture(path),
            WebRequest.GetTexture(new Uri(path).AbsoluteUri),
            WebRequest.GetTexture("file:" + path),
            WebRequest.Get(folder.File("SaveImage/52.jpg")),
        };
        foreach (var request in requests)
            Pump.Until(request.Send());

        Assert.All(requests[..3], r => Assert.Equal((WebRequestResult.Success, 8), (r.Result, r.Texture!.Width)));
        Assert.Equal(WebRequestResult.ConnectionError, requests[3].Result);
        Assert.Contains("52.jpg", requests[3].Error);
    }

    [Fact]
    public void Reachability_can_be_pretended()
    {
        // The override is static and would reach other tests, so it is set back to null before the
        // real state is read.
        Reachability.Override = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
        Reachability.Override = null;
        Assert.NotEqual(NetworkReachability.ReachableViaCarrierDataNetwork, Reachability.Current);
    }
}

public class WebRequestRoutineTests
{
    private sealed class Downloader : Engine.Scene.Behaviour
    {
        /// <summary>
        /// Null until the routine ends, which is what the test's loop waits for; a failed request
        /// stores its error here, so failure ends the wait too.
        /// </summary>
        public string? Text;
        public int FramesWaited;

        public System.Collections.IEnumerator Fetch(string url)
        {
            var start = Engine.Timing.Time.FrameCount;
            using var request = WebRequest.Get(url, timeoutSeconds: 10);
            // Suspends the routine until the request is done. The `using` above disposes it when
            // the routine runs to its end, after `Text` has been copied out.
            yield return request.Send();
            FramesWaited = Engine.Timing.Time.FrameCount - start;
            Text = request.IsSuccess ? request.Text : request.Error;
        }
    }

    [Fact]
    public void A_routine_on_the_headless_host_waits_for_a_request()
    {
        // Answers any path alike; the 50 ms delay keeps the reply from being ready at once, so the
        // routine has to wait at least one frame.
        using var server = new LoopbackServer(async context =>
        {
            await Task.Delay(50);
            await LoopbackServer.Reply(context, 200, "picture list");
        });
        using var host = new Engine.Hosting.HeadlessHost();
        var downloader = new Engine.Scene.GameObject("[DownloadImage]").AddComponent<Downloader>();
        downloader.StartRoutine(downloader.Fetch(server.Url("/v2/level/bgimage/")));

        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Each step lets the routine advance. After 20 s the loop gives up and the null `Text`
        // fails the assertion below.
        while (downloader.Text is null && DateTime.UtcNow < deadline)
        {
            host.StepFrame();
            Thread.Sleep(2);
        }

        Assert.Equal("picture list", downloader.Text);
        Assert.True(downloader.FramesWaited >= 1);
    }
}
