using Engine.Hosting;

namespace Game.Tests.Support;

/// <summary>Steps frames until work on other threads (file reads, decoding, requests) has come back and a condition holds.</summary>
public static class HostPump
{
    public static void RunUntil(HeadlessHost host, Func<bool> condition, int maxSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("condition not met within " + maxSeconds + " s");
            host.StepFrame();
            Thread.Sleep(1);
        }
    }
}
