using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>The behaviour that delivers the simulated network's reports, once per frame on the main thread.</summary>
public sealed class SimulatedAdHost : Behaviour
{
    internal SimulatedAdNetwork? Network { get; set; }

    protected override void Update() => Network?.Pump();
}
