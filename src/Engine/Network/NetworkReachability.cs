using System.Net.NetworkInformation;

namespace PixelBricks.Engine;

/// <summary>How the device can reach a network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>The network state the operating system reports, read fresh on every call.</summary>
public static class NetworkProbe
{
    /// <summary>Reachable while any interface other than loopback or a tunnel is up.</summary>
    public static NetworkReachability FromInterfaces()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("The network state cannot be read (" + e.Message + "); taken as not reachable.");
            return NetworkReachability.NotReachable;
        }
    }
}
