using Wallwarden.Engine;

namespace Wallwarden.Data;

/// <summary>
/// The file names of the game's sounds under "Music/Sound/". The merge and the tower shot pick one
/// of their three variants anew at every read.
/// </summary>
public static class SoundConfig
{
    private static readonly string[] MergeSounds = ["merge01.wav", "merge02.wav", "merge03.wav"];
    private static readonly string[] FiringSounds = ["attack01.wav", "attack02.wav", "attack03.wav"];

    public static string buy_Equip => "buy.wav";
    public static string put_Down => "putdown.wav";
    public static string synthetic_Weapon => Pick(MergeSounds);
    public static string battery_Firing => Pick(FiringSounds);

    /// <summary>The sounds <see cref="battery_Firing"/> picks from.</summary>
    public static IReadOnlyList<string> FiringVariants => FiringSounds;
    public static string click => "click.wav";
    public static string coin => "coin.wav";
    public static string hitted => "hitted.wav";
    public static string win => "win.wav";
    public static string lose => "lose.wav";
    public static string start => "start.wav";
    public static string impact => "impact.wav";
    public static string clickslot => "click-slot.wav";
    public static string roll => "roll.wav";
    public static string stop1 => "stop1.wav";
    public static string stop2 => "stop2.wav";
    public static string stop3 => "stop3.wav";
    public static string getreward => "getreward.wav";
    public static string levelup => "levelup.wav";

    /// <summary>The only music track, started with the game scene.</summary>
    public static string main => "main.wav";

    private static string Pick(string[] names) => names[GameRandom.Range(0, names.Length)];
}
