namespace Wallwarden.Ads;

/// <summary>Kinds of analytics moments, kept beside the facade for game code that wants a name for them.</summary>
public enum AnalyticsType
{
    GetReward = 0,
    VibrationCheck = 1,
    BuyEquip = 2,
    CompoundEquip = 3,
}
