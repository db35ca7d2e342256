namespace Wallwarden.Ads.Configuration;

/// <summary>The section of the native ads.</summary>
public sealed class Native : AdCommon;
