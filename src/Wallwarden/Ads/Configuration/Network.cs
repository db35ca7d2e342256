namespace Wallwarden.Ads.Configuration;

/// <summary>One ad network of a section: its label, weight, refresh period and ad unit id.</summary>
public sealed class Network
{
    /// <summary>The label sent as "p" with every ad event.</summary>
    public string p { get; set; } = "";

    /// <summary>Weight in the weighted draw; a negative weight counts as 0.</summary>
    public int w { get; set; }

    /// <summary>The network's app id; the game does not read it.</summary>
    public string appid { get; set; } = "";

    /// <summary>Period in seconds of the controller's timer while this network is the chosen one.</summary>
    public int duration { get; set; }

    /// <summary>The ad unit id asked for.</summary>
    public string placementid { get; set; } = "";
}
