using System.Net.NetworkInformation;

namespace Engine.Net;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>
/// Whether the device has a network. A desktop has no carrier network: it is on a local network
/// when any interface other than the loopback is up, else it has none. Listing the interfaces takes
/// milliseconds (the system's files of every interface are read), and the game asks at every level
/// change, so the answer is kept: the first question waits for it (unless
/// <see cref="PrepareInBackground"/> has it ready), later ones get the last answer at once and, when
/// it is older than <see cref="FreshFor"/>, have it asked again on a worker.
/// </summary>
public static class Reachability
{
    private static readonly TimeSpan FreshFor = TimeSpan.FromSeconds(2);

    private static volatile Answer? s_last;
    private static int s_asking;

    /// <summary>Set by tests (and the debug panel) to pretend a state; null asks the system.</summary>
    public static NetworkReachability? Override { get; set; }

    public static NetworkReachability Current => Override ?? Kept();

    private sealed record Answer(NetworkReachability State, long At);

    /// <summary>Asks the system on a worker now, so that the first question (a level's end) finds an answer waiting.</summary>
    public static void PrepareInBackground()
    {
        if (s_last is null && Interlocked.Exchange(ref s_asking, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ => AskOnWorker(), null);
    }

    private static NetworkReachability Kept()
    {
        var last = s_last;
        if (last is null)
            return Ask();
        if (Environment.TickCount64 - last.At > FreshFor.TotalMilliseconds && Interlocked.Exchange(ref s_asking, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ => AskOnWorker(), null);
        return last.State;
    }

    private static void AskOnWorker()
    {
        try
        {
            Ask();
        }
        finally
        {
            Volatile.Write(ref s_asking, 0);
        }
    }

    private static NetworkReachability Ask()
    {
        var state = Query();
        s_last = new Answer(state, Environment.TickCount64);
        return state;
    }

    private static NetworkReachability Query()
    {
        try
        {
            foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (network.OperationalStatus == OperationalStatus.Up && network.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return NetworkReachability.NotReachable;
    }
}
