namespace Wallwarden.Ads.Configuration;

/// <summary>The section of the interstitials.</summary>
public sealed class Interaction : AdCommon;
