namespace Wallwarden.Data;

/// <summary>
/// The saved state record. The fields are written to the save file in this order and read back by
/// name; a new record holds 0 everywhere and two empty lists (the first-run values are set by the
/// player data service).
/// </summary>
public sealed class GameData
{
    /// <summary>1 once the first-run guide is done; the file is written only then.</summary>
    public int NoviceGuide;

    /// <summary>The weapon id the shop sells now.</summary>
    public int EquipID;

    /// <summary>Weapons bought so far; sets the price.</summary>
    public int SumBuyGood;

    /// <summary>Weapons bought at the shop's current weapon id.</summary>
    public int BuyGood;

    /// <summary>The weekly ranking score.</summary>
    public int Score;

    public int Gold;
    public int Debris_1;
    public int Debris_2;
    public int Debris_3;
    public int Debris_4;

    /// <summary>Building currency (stones).</summary>
    public int CurrencyMoney;

    /// <summary>Spins of the slot machine.</summary>
    public int Stamina;

    /// <summary>Free weapon gifts waiting in the shop.</summary>
    public int WeaponGift;

    /// <summary>Id of the current level.</summary>
    public int Level;

    /// <summary>One weapon id per equipment slot in tower order, 0 for an empty slot.</summary>
    public List<int> EquipPackage = [];

    /// <summary>One entry per backpack cell: a weapon id, 0 free, -1 locked; empty when never saved.</summary>
    public List<int> GridPackage = [];
}
