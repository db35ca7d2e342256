namespace Wallwarden.Ads.Simulation;

/// <summary>An ad loaded from the simulated network: the ad unit it was loaded for, its creative and how long the load took.</summary>
public abstract class SimulatedAd(SimulatedAdNetwork network, string adUnitId, NativeCreative creative, float loadLatency)
{
    /// <summary>The name the network reports as the source of every ad it serves.</summary>
    public const string SourceName = "simulated";

    public SimulatedAdNetwork Network { get; } = network;
    public string AdUnitId { get; } = adUnitId;
    public NativeCreative Creative { get; } = creative;

    /// <summary>Real seconds from the load request to the load.</summary>
    public float LoadLatency { get; } = loadLatency;

    public string AdSourceName => SourceName;
    public bool IsDestroyed { get; private set; }

    public virtual void Destroy() => IsDestroyed = true;
}
