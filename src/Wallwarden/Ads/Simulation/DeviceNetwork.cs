namespace Wallwarden.Ads.Simulation;

/// <summary>
/// The device's network reachability. The desktop always has its local network; the ads setting
/// "offline" makes the simulated device report that nothing is reachable.
/// </summary>
public static class DeviceNetwork
{
    public static NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    public static bool IsReachable => Reachability != NetworkReachability.NotReachable;

    /// <summary>The network status of the ad events: "n1" when a network is reachable, "n0" when none is.</summary>
    public static string NetStatus => IsReachable ? "n1" : "n0";
}
