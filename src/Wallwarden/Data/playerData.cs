namespace Wallwarden.Data;

/// <summary>The player's base, "Data/player" (row 10001).</summary>
public sealed class playerData : DataSet
{
    [Parse(0, true)] public int id;

    /// <summary>The wall's hit points at the start of each battle.</summary>
    [Parse(1)] public int Hp;

    /// <summary>Gold at the very first start.</summary>
    [Parse(2)] public int coin;
}
