namespace Wallwarden.Data;

/// <summary>One weapon level, "Data/weapons"; ids run upward from 20001.</summary>
public sealed class weaponsData : DataSet
{
    [Parse(0, true)] public int id;

    [Parse(1)] public int level;

    [Parse(2)] public string name = string.Empty;

    /// <summary>Purchases at this level before the shop moves on to the next weapon.</summary>
    [Parse(3)] public int buy_times;

    /// <summary>Icon name; the sprite is "Equip/" + this + ".png".</summary>
    [Parse(4)] public string iconres = string.Empty;

    [Parse(5)] public int atk;

    /// <summary>Flight speed of the weapon's shots.</summary>
    [Parse(6)] public int speed;

    /// <summary>Hit sound; the clip is this + ".wav".</summary>
    [Parse(7)] public string hitsound = string.Empty;
}
