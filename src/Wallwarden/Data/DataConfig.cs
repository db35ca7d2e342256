using System.Globalization;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>Fixed ids and switches of the game, and a few values of the current run.</summary>
public static class DataConfig
{
    /// <summary>The activity counter asks for a gift box when it passes this.</summary>
    public const int GiftBoxThreshold = 9;

    public static int Game_Level_ID = GameIds.FirstLevel;
    public static int Game_Player_ID = 10001;

    /// <summary>The weapon id, as text, on the first to fourth tower; null while a slot is empty.</summary>
    public static string? Game_Equip_1;
    public static string? Game_Equip_2;
    public static string? Game_Equip_3;
    public static string? Game_Equip_4;

    public static GameType Game_Type = GameType.Win;

    /// <summary>The weapon id, as text, made by the last merge.</summary>
    public static string? Compound_Equip_Id;

    /// <summary>Points of the current battle: 10 per monster killed.</summary>
    public static int intScore;

    /// <summary>After a win the ranking is shown when the level's number is above this.</summary>
    public static int UnlockRanking = 7;

    /// <summary>Activity counter that earns a gift box; in memory only.</summary>
    public static int CoefficientOfBehavior;

    /// <summary>Raised when the activity counter earns a gift box; the knapsack panel hands it out.</summary>
    public static event Action? GiftBoxRequested;

    /// <summary>Name of the save file: the application's identifier and version, then ".dat".</summary>
    public static string Game_Data = Application.Identifier + Application.Version + ".dat";

    static DataConfig() => WorldResets.Join(Reset);

    /// <summary>True while the first-run guide is still to be played.</summary>
    public static bool IsNoviceGuide() => GameEntity.Data.mDataGame.NoviceGuide == 0;

    /// <summary>The summed table attack of the four equipped weapons, as decimal text.</summary>
    public static string totalattack()
    {
        var sum = AttackOf(Game_Equip_1) + AttackOf(Game_Equip_2) + AttackOf(Game_Equip_3) + AttackOf(Game_Equip_4);
        return NumberText.Of(sum);
    }

    /// <summary>The table attack of the weapon with this id text, or 0.</summary>
    private static int AttackOf(string? equip) =>
        int.TryParse(equip, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && GameEntity.Data.WeaponsData.TryGetValue(id, out var row)
            ? row.atk
            : 0;

    /// <summary>Adds to the activity counter; past the threshold it starts again and a gift box is asked for.</summary>
    public static void addCoefficientOfBehavior(int num)
    {
        CoefficientOfBehavior += num;
        if (CoefficientOfBehavior <= GiftBoxThreshold) return;
        CoefficientOfBehavior = 0;
        GiftBoxRequested?.Invoke();
    }

    /// <summary>Back to the values of a fresh start.</summary>
    internal static void Reset()
    {
        Game_Level_ID = GameIds.FirstLevel;
        Game_Player_ID = 10001;
        Game_Equip_1 = Game_Equip_2 = Game_Equip_3 = Game_Equip_4 = null;
        Game_Type = GameType.Win;
        Compound_Equip_Id = null;
        intScore = 0;
        UnlockRanking = 7;
        CoefficientOfBehavior = 0;
        GiftBoxRequested = null;
    }
}
