using Wallwarden.Framework;

namespace Wallwarden.Ads;

/// <summary>The facade of rewarded videos, interstitials, banners, analytics and the review request.</summary>
public class AdsAnalyticsComponent : BaseComponent
{
}
