namespace Wallwarden.Ads.Configuration;

/// <summary>The section of the self-refreshing banner.</summary>
public sealed class AutoBanner : AdCommon;
