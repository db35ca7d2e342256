namespace Wallwarden.Ads.Configuration;

/// <summary>Feature switches of the ad setup.</summary>
public sealed class Fea
{
    /// <summary>0: the plain banner, reloaded by the game; any other value: the self-refreshing banner.</summary>
    public int bannerMode { get; set; }

    /// <summary>Level numbers (level id modulo 60000) at which the end-of-level interstitial is skipped.</summary>
    public List<int> interactionLoca { get; set; } = [];
}
