namespace Wallwarden.Ads.Configuration;

/// <summary>The section of the plain banner.</summary>
public sealed class Banner : AdCommon;
