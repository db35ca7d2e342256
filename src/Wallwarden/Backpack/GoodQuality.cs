namespace Wallwarden.Backpack;

/// <summary>The quality tiers of a good; declared for the item tables, no rule reads them.</summary>
public enum GoodQuality
{
    GQ_WHITE = 0,
    GQ_GREEN = 1,
    GQ_BLUE = 2,
    GQ_PURPLE = 3,
    GQ_ORANGE = 4,
}
