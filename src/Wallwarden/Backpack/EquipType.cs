namespace Wallwarden.Backpack;

/// <summary>The equipment places of a hero; declared for the item tables, no rule reads them.</summary>
public enum EquipType
{
    ET_WEAPON_MAIN = 0,
    ET_WEAPON_SUB = 1,
    ET_BODY = 2,
    ET_HAND = 3,
    ET_RING = 4,
    ET_LEG = 5,
}
