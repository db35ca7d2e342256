namespace Wallwarden.Ads.Simulation;

/// <summary>How the device reaches the network, as the device reports it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierDataNetwork = 1,
    ViaLocalAreaNetwork = 2,
}
