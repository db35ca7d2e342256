namespace Wallwarden.Ads.Slots;

/// <summary>
/// A cached ad: the loaded ad, the ad unit id it was loaded for, when it was loaded and how long the load took (engine seconds).
/// </summary>
public sealed class Mobile<T>(T ad, string adId, float startTime, float reqTimeDiff, bool isCache)
{
    public T ad { get; } = ad;
    public string adId { get; } = adId;
    public float startTime { get; } = startTime;
    public float reqTimeDiff { get; } = reqTimeDiff;
    public bool isCache { get; } = isCache;
}
