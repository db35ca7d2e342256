using Wallwarden.Battle;
using Wallwarden.Framework;

// The members keep the names the backpack code knows them by.
#pragma warning disable IDE1006

namespace Wallwarden.Backpack;

/// <summary>
/// One weapon of the backpack: its id, level and attack, and the shot speed and hit sound the
/// towers fire it with.
/// </summary>
public class Good : Actor
{
    /// <summary>The weapon table's <c>speed</c>: how fast the towers' shots of this weapon fly.</summary>
    public int Speed { get; set; }

    /// <summary>The weapon's hit sound: the table's <c>hitsound</c> with ".wav".</summary>
    public string HitSound { get; set; } = string.Empty;

    /// <summary>Makes the good the weapon <paramref name="_ID"/> (a weapon case carries it raised by 100000).</summary>
    public virtual void SetID(int _ID)
    {
        ID = _ID;
        var row = GameEntity.Data.WeaponsData[ID];
        Level = row.level;
        Attack = row.atk;
        Speed = row.speed;
        HitSound = row.hitsound + ".wav";
    }
}
