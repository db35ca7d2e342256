namespace Wallwarden.Ads.Configuration;

/// <summary>The section of the rewarded videos.</summary>
public sealed class Reward : AdCommon;
