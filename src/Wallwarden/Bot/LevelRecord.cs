namespace Wallwarden.Bot;

/// <summary>
/// What the bot saw of one level: its battles, their outcome and length, the gold that came and went, the weapons it fought with.
/// </summary>
public sealed class LevelRecord(int level)
{
    /// <summary>The level number (the level id less 60000).</summary>
    public int Level { get; } = level;

    public int Wins { get; set; }

    public int Losses { get; set; }

    /// <summary>Seconds of battle time from the start of the last battle to its end.</summary>
    public double BattleSeconds { get; set; }

    public long GoldEarned { get; set; }

    public long GoldSpent { get; set; }

    /// <summary>The levels of the weapons on the towers when the last battle started, tower by tower ("5/4"; 0 an empty slot).</summary>
    public string WeaponLevels { get; set; } = string.Empty;

    /// <summary>The battles that ended, won or lost.</summary>
    public int Tries => Wins + Losses;
}
