using Wallwarden.Data;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// A change of the record is handed to the background writer at the end of its frame, or at the
/// quit when the game stops first: whatever the player does next (quits, opens a screen that pauses
/// the game, or goes on to another scene), the gold just earned is in the file when it returns.
/// </summary>
public class PendingSaveTests
{
    public static TheoryData<string> WhatComesNext => ["quit", "pause", "scene change"];

    [Theory]
    [MemberData(nameof(WhatComesNext))]
    public void AChangeReachesTheFileWhateverComesNext(string next)
    {
        using var folder = new TempFolder();
        using var game = new GameFixture();
        game.RunUntilGameScene();
        // A folder of the test's own: the headless host removes its data folder as it shuts down.
        GameEntity.Data.manager = new StandaloneSaveManager(folder.Path, inBackground: true);
        GameEntity.Data.GainNoviceGuide(true);

        GameEntity.Data.GainGold(37);
        var gold = GameEntity.Data.ChangeGold;
        switch (next)
        {
            case "quit":
                game.Host.Shutdown();
                break;
            case "pause":
                GameEntity.PauseGame();
                game.Host.RunFrames(1);
                break;
            default:
                GameEntity.Scene.LoadScene(SceneType.ST_GAME, null);
                game.Host.RunFrames(1);
                break;
        }

        Assert.Equal(gold, new StandaloneSaveManager(folder.Path).BinaryDeserialize(DataConfig.Game_Data)?.Gold);
    }
}
