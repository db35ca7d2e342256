using System.Numerics;
using Wallwarden.Ads.Simulation;

namespace Wallwarden.Ads;

/// <summary>Small helpers: the network state code and the point on a quadratic Bézier curve.</summary>
public static class Utils
{
    /// <summary>"T0" when no network is reachable, "T1" through a local network, "T2" through mobile data.</summary>
    public static string GetNetworkState() => DeviceNetwork.Reachability switch
    {
        NetworkReachability.NotReachable => "T0",
        NetworkReachability.ViaLocalAreaNetwork => "T1",
        NetworkReachability.ViaCarrierDataNetwork => "T2",
        _ => "",
    };

    /// <summary>With u = 1 − t: u²·p0 + 2·u·t·p1 + t²·p2, coordinate by coordinate.</summary>
    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }
}
