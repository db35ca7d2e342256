/*
 * Runs the whole game in a panel fixture, once per language, and compares the status text of a
 * rewarded video, before and after its reward, and of an interstitial with literal lines. Both ads
 * are read from the network's one current overlay, so the video has to be closed before the
 * interstitial is asked for.
 */
using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Ads;

/// <summary>The full-screen ads' status lines are in the player's language, as every other text.</summary>
public sealed class AdOverlayLanguageTests
{
    public static TheoryData<SystemLanguage, string, string, string> Lines => new()
    {
        // language, a video's countdown, its end, an interstitial's countdown
        { SystemLanguage.English, "Reward in 5 s", "Reward earned!", "Close in 2 s" },
        { SystemLanguage.ChineseSimplified, "5 秒后获得奖励", "已获得奖励！", "2 秒后可关闭" },
        { SystemLanguage.ChineseTraditional, "5 秒後獲得獎勵", "已獲得獎勵！", "2 秒後可關閉" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_video_and_the_interstitial_count_down_in_the_players_language(SystemLanguage language, string countdown, string earned, string closeIn)
    {
        // The fill rate is set before the game starts, so that it already holds for the first
        // interstitial load.
        using var game = new PanelFixture(60012, language: language, beforeStart: () => StandInSettings.Ads.SetFillRate(AdFormat.Interstitial, 1));
        game.RunUntilVideoReady();
        GameEntity.Ads.reward_Show(null);
        var video = Assert.IsType<RewardedVideoOverlay>(SimulatedAdNetwork.Current!.Overlay);
        Assert.Equal(countdown, video.Status);
        game.RunUntil(() => video.RewardEarned, 15, "the reward");
        Assert.Equal(earned, video.Status);
        video.Close();

        game.RunUntil(() =>
        {
            // A request may come before an ad is ready, so it is repeated on each check that finds
            // no overlay up.
            if (SimulatedAdNetwork.Current!.Overlay == null) GameEntity.Ads.interaction_Show("G009_02", null);
            return SimulatedAdNetwork.Current.Overlay is InterstitialOverlay;
        }, 15, "an interstitial");
        Assert.Equal(closeIn, SimulatedAdNetwork.Current!.Overlay!.Status);
    }
}
