namespace Wallwarden.Ads.Configuration;

/// <summary>What every ad section holds: whether it is in use, how many ads to keep ready, and the networks to draw from.</summary>
public class AdCommon
{
    public bool enable { get; set; }
    public int cacheCount { get; set; }
    public List<Network> network { get; set; } = [];
}
