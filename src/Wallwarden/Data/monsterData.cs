namespace Wallwarden.Data;

/// <summary>One monster kind of "Data/monster".</summary>
public sealed class monsterData : DataSet
{
    [Parse(0, true)] public int id;

    /// <summary>Template name under "Monster/".</summary>
    [Parse(1)] public string res_id = string.Empty;

    /// <summary>Damage of one blow on the wall.</summary>
    [Parse(2)] public int ATK;

    [Parse(3)] public int HP;

    /// <summary>Walking speed in hundredths of a unit per second.</summary>
    [Parse(4)] public int Move;

    [Parse(5)] public int MonSpeed;

    /// <summary>Gold paid when the monster is killed.</summary>
    [Parse(6)] public int coin;
}
