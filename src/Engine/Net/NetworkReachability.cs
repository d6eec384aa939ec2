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
/// when any interface other than the loopback is up, else it has none.
/// </summary>
public static class Reachability
{
    /// <summary>Set by tests (and the debug panel) to pretend a state; null asks the system.</summary>
    public static NetworkReachability? Override { get; set; }

    public static NetworkReachability Current => Override ?? Query();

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
