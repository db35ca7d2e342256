namespace Wallwarden.Ads;

/// <summary>One parameter of an analytics event: a name and a text value (numbers are sent as decimal text).</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
