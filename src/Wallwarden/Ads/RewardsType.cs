namespace Wallwarden.Ads;

/// <summary>What a rewarded video is watched for.</summary>
public enum RewardsType
{
    Null = 0,
    resurgence_Reward = 1,
    buyEquip_Reward = 2,
    double_Reward = 3,
}
