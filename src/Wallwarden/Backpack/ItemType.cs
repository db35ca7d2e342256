namespace Wallwarden.Backpack;

/// <summary>The kinds of consumable items; declared for the item tables, no rule reads them.</summary>
public enum ItemType
{
    IT_HP = 0,
    IT_MP = 1,
    IT_GOLD = 2,
    IT_DIAMON = 3,
    IT_TP = 4,
}
