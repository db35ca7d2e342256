using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Scenes;

namespace Wallwarden.Bot;

/// <summary>
/// Quits the game and starts it again in the same process and data folder, as a player who closes
/// the game and opens it again: the host's shutdown runs the game's quit steps and ends its scene,
/// a new host starts from the first scene and the save and settings that the first one left.
/// </summary>
public static class BotRestart
{
    /// <summary>The new host.</summary>
    /// <remarks><paramref name="mismatch"/> tells how the reloaded save differs from the progress held at quit, or is null.</remarks>
    public static HeadlessHost Restart(HeadlessHost host, out string? mismatch)
    {
        if (host.Options.DataPath == null) throw new InvalidOperationException("a restart keeps the data folder: the host needs one of its own");
        Log.Info("bot: quits the game and starts it again");
        host.Shutdown();
        var atQuit = Progress.Of(GameEntity.Data.mDataGame);
        GameEntity.Reset();
        var next = new HeadlessHost(host.Options);
        SceneCatalog.Register();
        SceneManager.LoadScene(Launcher.FirstScene);
        var reloaded = Progress.Of(GameEntity.Data.mDataGame);
        // The record is written from the first-run guide's end on: a quit during the guide starts a new game.
        var same = atQuit.Guide == 0 ? reloaded.Guide == 0 : atQuit == reloaded;
        mismatch = same ? null : $"at quit {atQuit}, read back {reloaded}";
        return next;
    }

    /// <summary>What a save must keep of the player's progress.</summary>
    private readonly record struct Progress(int Guide, int Level, int Gold, int Stones, int Score, int Gifts, int Stamina, int EquipId, int Bought, string Fragments, string Grid, string Towers)
    {
        public static Progress Of(GameData d) => new(
            d.NoviceGuide, d.Level, d.Gold, d.CurrencyMoney, d.Score, d.WeaponGift, d.Stamina, d.EquipID, d.SumBuyGood,
            $"{d.Debris_1}/{d.Debris_2}/{d.Debris_3}/{d.Debris_4}", string.Join(',', d.GridPackage), string.Join(',', d.EquipPackage));
    }
}
