namespace Wallwarden.Data;

/// <summary>
/// One level, "Data/level". The layout columns (<see cref="cave"/> and the schedules) hold JSON with
/// "|" for every comma and "%" for every double quote; <see cref="LayoutText"/> reads them.
/// </summary>
public sealed class levelData : DataSet
{
    [Parse(0, true)] public int id;

    /// <summary>Cave sprite: "Universal/" + this + ".png".</summary>
    [Parse(1)] public string cave_res = string.Empty;

    /// <summary>Island sprite: "Universal/" + this + ".png".</summary>
    [Parse(2)] public string island_res = string.Empty;

    /// <summary>Cave positions: {"cave01":[x,y],...}.</summary>
    [Parse(3)] public string cave = string.Empty;

    /// <summary>Seconds of the spawning clock.</summary>
    [Parse(4)] public int time;

    [Parse(5)] public int win_coin;
    [Parse(6)] public int win_stone;
    [Parse(7)] public int win_70001;
    [Parse(8)] public int win_70002;
    [Parse(9)] public int win_70003;
    [Parse(10)] public int win_70004;
    [Parse(11)] public int lose_coin;
    [Parse(12)] public int lose_stone;
    [Parse(13)] public int lose_70001;
    [Parse(14)] public int lose_70002;
    [Parse(15)] public int lose_70003;
    [Parse(16)] public int lose_70004;

    /// <summary>Spawn schedules: {"second":[count,monster id],...}.</summary>
    [Parse(17)] public string mon_cave01 = string.Empty;
    [Parse(18)] public string mon_cave02 = string.Empty;
    [Parse(19)] public string mon_cave03 = string.Empty;

    /// <summary>
    /// Puts the win rewards into <paramref name="rewards"/> (emptied first)
    /// in the results popup's order: gold, fragments 70001–70004, stones.
    /// </summary>
    public List<int> WriteWinRewards(List<int> rewards) => Write(rewards, win_coin, win_70001, win_70002, win_70003, win_70004, win_stone);

    /// <summary>Puts the loss rewards into <paramref name="rewards"/> (emptied first) in the same order.</summary>
    public List<int> WriteLoseRewards(List<int> rewards) => Write(rewards, lose_coin, lose_70001, lose_70002, lose_70003, lose_70004, lose_stone);

    private static List<int> Write(List<int> rewards, params ReadOnlySpan<int> amounts)
    {
        rewards.Clear();
        rewards.AddRange(amounts);
        return rewards;
    }
}
