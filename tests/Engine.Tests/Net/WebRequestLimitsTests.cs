/*
 * Checks that a request ends, and with the right result, when a server stalls, lies about its
 * length, floods or redirects without end, or when a local file is too big. The tests drain the
 * main-thread queue while they wait, either through `Pump.Until` or, for many requests at once, in
 * a loop of their own. The default timeout and its cap are static, so a test that changes them
 * puts the old values back in a `finally`.
 */
using System.Diagnostics;
using Engine.Net;

namespace Engine.Tests.Net;

public class WebRequestLimitsTests
{
    /// <summary>
    /// Becomes the default timeout in the hostile-server test, where a request gets 1 s plus 2 s of
    /// slack to end.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// No factory here passes a timeout, so each request has to take its limit from
    /// `WebRequest.DefaultTimeout`.
    /// </summary>
    public static IEnumerable<Func<string, WebRequest>> Kinds =>
    [
        static url => WebRequest.Get(url),
        static url => WebRequest.GetTexture(url),
        static url => WebRequest.GetAudioClip(url),
        static url => WebRequest.PostForm(url, new WebForm().AddField("a", "b")),
        static url => WebRequest.Post(url, "{}", "application/json"),
    ];

    [Fact]
    public void Every_kind_of_request_to_a_hostile_server_fails_within_its_time_limit()
    {
        using var server = new MisbehavingServer();
        var previous = WebRequest.DefaultTimeout;
        WebRequest.DefaultTimeout = Limit;
        try
        {
            // 9 paths times 5 kinds give 45 requests in flight together, so the wait is for the
            // slowest and not for the sum.
            var runs = new List<(string Path, WebRequest Request, Stopwatch Clock, TimeSpan Took)>();
            foreach (var path in MisbehavingServer.HostilePaths)
            {
                foreach (var make in Kinds)
                {
                    var request = make(server.Url(path));
                    runs.Add((path, request, Stopwatch.StartNew(), TimeSpan.Zero));
                    request.Send();
                }
            }
            var deadline = Stopwatch.StartNew();
            while (runs.Any(run => !run.Request.IsDone) && deadline.Elapsed < TimeSpan.FromSeconds(20))
            {
                Engine.Async.MainThread.Drain();
                for (var i = 0; i < runs.Count; i++)
                {
                    // A `Took` of zero marks a run whose end is not yet noted, so the time is
                    // stored once. The tuple is a value, so the changed copy has to be written
                    // back into the list.
                    if (runs[i].Request.IsDone && runs[i].Took == TimeSpan.Zero)
                        runs[i] = runs[i] with { Took = runs[i].Clock.Elapsed };
                }
                Thread.Sleep(5);
            }

            foreach (var (path, request, _, took) in runs)
            {
                var what = request.Method + " " + path;
                // Comes first because a run that never ended still has `Took` at zero and would
                // pass the time check below.
                Assert.True(request.IsDone, what + " never ended");
                Assert.True(took < Limit + TimeSpan.FromSeconds(2), what + " took " + took);
                // Only a POST may be answered with no body.
                if (path == "/empty" && request.Method == HttpMethod.Post)
                    Assert.Equal(WebRequestResult.Success, request.Result);
                else
                    Assert.False(request.IsSuccess, what + " succeeded");
                Assert.DoesNotContain('\0', request.Error ?? string.Empty);
                request.Dispose();
            }
        }
        finally
        {
            WebRequest.DefaultTimeout = previous;
        }
    }

    [Theory]
    [InlineData("/endless")]
    [InlineData("/bomb")]
    [InlineData("/lie-huge")]
    public void An_answer_larger_than_its_cap_fails_without_holding_more_than_the_cap(string path)
    {
        using var server = new MisbehavingServer();
        using var request = WebRequest.Get(server.Url(path), timeoutSeconds: 5);
        // 4 << 20 is 4,194,304 bytes; "/lie-huge" declares 2,147,483,648, "/bomb" inflates to
        // 268,435,456 and "/endless" has no end.
        request.MaxResponseBytes = 4 << 20;
        // This counter covers the whole process and does not fall when memory is freed, so the
        // difference includes what the server allocates too.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        Pump.Until(request.Send());

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("bytes", request.Error);
        Assert.Null(request.Data);
        Assert.True(allocated < 32L << 20, path + " allocated " + allocated + " bytes");
    }

    [Fact]
    public void A_redirect_loop_is_a_protocol_error_after_a_bounded_number_of_hops()
    {
        using var server = new MisbehavingServer();
        using var request = Pump.Until(WebRequest.Get(server.Url("/loop"), timeoutSeconds: 10).Send());

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(302, request.ResponseCode);
        Assert.Contains("redirect", request.Error);
        // A second request proves that a redirect was followed; the upper bound proves that the
        // client gave up.
        Assert.InRange(server.Requests, 2, 12);
    }

    [Fact]
    public void A_request_that_names_no_time_limit_gets_the_default_and_none_exceeds_the_cap()
    {
        var (defaults, cap) = (WebRequest.DefaultTimeout, WebRequest.TimeoutCap);
        try
        {
            WebRequest.DefaultTimeout = TimeSpan.FromSeconds(7);
            WebRequest.TimeoutCap = TimeSpan.FromSeconds(20);
            Assert.Equal(TimeSpan.FromSeconds(7), WebRequest.Get("http://127.0.0.1/").EffectiveTimeout);
            Assert.Equal(TimeSpan.FromSeconds(12), WebRequest.Get("http://127.0.0.1/", timeoutSeconds: 12).EffectiveTimeout);
            // 3600 s is over the cap and becomes 20 s, while the 12 s above stays as given
            // although it exceeds the default of 7 s.
            Assert.Equal(TimeSpan.FromSeconds(20), WebRequest.Get("http://127.0.0.1/", timeoutSeconds: 3600).EffectiveTimeout);
        }
        finally
        {
            (WebRequest.DefaultTimeout, WebRequest.TimeoutCap) = (defaults, cap);
        }
    }

    [Fact]
    public void A_local_file_over_the_cap_is_refused_before_it_is_read()
    {
        using var folder = new TempFolder();
        var path = folder.File("big.bin");
        File.WriteAllBytes(path, new byte[100_000]);
        using var request = WebRequest.Get(path);
        request.MaxResponseBytes = 1000;

        Pump.Until(request.Send());

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal(0, request.DownloadedBytes);
    }
}
