namespace Wallwarden.Ads;

/// <summary>The ad slots; the name of the value is what the ad events carry as "slotId".</summary>
public enum SlotIdType
{
    Banner = 0,
    Reward = 1,
    Interaction = 2,
    Native = 3,
}
