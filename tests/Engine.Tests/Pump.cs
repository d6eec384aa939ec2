using Engine.Async;

namespace Engine.Tests;

/// <summary>Stands in for the host's frame loop: drains the main-thread queue until an operation is done.</summary>
public static class Pump
{
    public static T Until<T>(T operation, int maxSeconds = 20)
        where T : AsyncOperation
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!operation.IsDone)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException(operation + " did not finish within " + maxSeconds + " s");
            MainThread.Drain();
            Thread.Sleep(2);
        }
        return operation;
    }
}
