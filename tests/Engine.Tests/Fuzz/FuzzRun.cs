namespace Engine.Tests.Fuzz;

/// <summary>Runs fuzz cases on a worker with a time limit, so a case that loops fails the test instead of hanging the run.</summary>
public static class FuzzRun
{
    /// <summary>Runs <paramref name="check"/> on every case; fails naming the first case that hangs or breaks a rule.</summary>
    public static void Each(IEnumerable<byte[]> cases, Action<byte[], int> check, TimeSpan limit)
    {
        var current = -1;
        var worker = Task.Run(() =>
        {
            foreach (var input in cases)
            {
                current++;
                try
                {
                    check(input, current);
                }
                catch (Exception e)
                {
                    throw new InvalidOperationException("fuzz case " + current + " (" + input.Length + " bytes): " + e.Message, e);
                }
            }
        });
        try
        {
            if (!worker.Wait(limit))
                Assert.Fail("fuzz case " + current + " did not finish within " + limit.TotalSeconds + " s (a hang?)");
        }
        catch (AggregateException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
        }
    }
}
