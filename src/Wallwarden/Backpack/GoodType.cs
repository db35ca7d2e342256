namespace Wallwarden.Backpack;

/// <summary>The kind of a cell: a cell of the backpack grid, or an equipment cell of a tower.</summary>
public enum GoodType
{
    ST_GOOD = 0,
    ST_EQUIP = 1,
}
