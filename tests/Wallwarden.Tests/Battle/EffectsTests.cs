/*
 * Runs the timed screen effects in a live battle: the coin burst, the camera shake, the flying
 * kill coin and the native ad strip. Every test builds its own BattleFixture, starts an effect,
 * advances the headless host by frames or seconds and reads the resulting state. The burst, shake
 * and coin tests pause the game first or midway, so they pass only if the effect runs on while
 * paused, and they end with PlayGame(1). The strip test instead samples a position frame by frame
 * and compares the moments it changes.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Tests.Battle;

public sealed class EffectsTests
{
    [Fact]
    public void ABurstOfTenShowsElevenPicturesAndItsActionRunsOnceWhenThePanelHidesAboutASecondLater()
    {
        using var battle = new BattleFixture();
        GameEntity.PauseGame();
        var panel = GameEntity.UI.Show<UIVfxPanel>(UILevel.Top);
        var runs = new List<double>();
        var started = Time.UnscaledTime;
        panel.MovePostionItem(null, 10, battle.Hud.Transform, () => runs.Add(Time.UnscaledTime));
        // Asking for 10 puts 11 pictures in the list, so the count is the request plus one.
        Assert.Equal(11, panel.vfxcoinList.Count);
        battle.RunSeconds(0.9f);
        Assert.Empty(runs);
        battle.RunSeconds(0.2f);
        Assert.Single(runs);
        // Unscaled time is used because the game is paused. The action must still be waiting at
        // 0.9 s and have run by 1.1 s.
        Assert.InRange(runs[0] - started, 0.95, 1.1);
        Assert.False(panel.SceneObject.ActiveSelf);

        // This second showing passes no action. The count staying at one proves that the first
        // showing's action was not kept and run again.
        GameEntity.UI.Show<UIVfxPanel>(UILevel.Top).UnitCircleGold();
        battle.RunSeconds(1.2f);
        Assert.Single(runs);
        GameEntity.PlayGame(1);
    }

    [Fact]
    public void AShakeWhileThePauseRunsEndsAfterAFifthOfASecondWithTheViewportWholeAgain()
    {
        using var battle = new BattleFixture();
        var camera = GameEntity.UI.main_Camera!;
        GameEntity.PauseGame();
        VfxShakeCamera.Instance.shake();
        // Six frames at 60 a second are 0.1 s, the middle of the 0.2 s shake; the later 0.15 s
        // brings the total to 0.25 s, past its end.
        battle.Host.RunFrames(6);
        Assert.NotEqual(new Rect(0, 0, 1, 1), camera.ViewportRect);
        Assert.InRange(camera.ViewportRect.X, -0.005f, 0.01f);
        // The right edge stays at 1 while X moves, so the width has to make up for the shift.
        Assert.Equal(1f, camera.ViewportRect.XMax);
        battle.RunSeconds(0.15f);
        Assert.Equal(new Rect(0, 0, 1, 1), camera.ViewportRect);
        Assert.False(VfxShakeCamera.Instance.isshakeCamera);
        GameEntity.PlayGame(1);
    }

    [Fact]
    public void AKillCoinDroppedBeforeAPauseStillFliesInAndPays()
    {
        using var battle = new BattleFixture();
        var coin = Engine.Assets.ObjectPool.Take(Wallwarden.Scenes.BattleTemplates.Coin, battle.Hud.Transform).GetComponent<VfxFlyCoin>()!;
        var gold = GameEntity.Data.ChangeGold;
        // The 7 is the gold that the coin adds on arrival; it is set in motion before the pause,
        // which then covers the flight.
        coin.SetMoveEndPos(7);
        GameEntity.PauseGame();
        battle.RunSeconds(1.2f);
        Assert.Equal(gold + 7, GameEntity.Data.ChangeGold);
        GameEntity.PlayGame(1);
    }

    [Fact]
    public void TheNativeStripSlidesInStaysThirteenSecondsSlidesOutAndIsAwayFiveBeforeItAsksForTheNextAd()
    {
        using var battle = new BattleFixture(60003);
        battle.Host.RunUntil(() => GameEntity.Ads.nativead != null, 5, "the ads");
        var prizes = new List<int> { 1, 0, 0, 0, 0, 0 };
        // The first showing asks for the first native ad; the next one shows it.
        GameEntity.UI.Show<Wallwarden.Battle.UIPopupPanel>(UILevel.High, GameType.Win, prizes);
        battle.Host.RunFrames(1);
        GameEntity.UI.Hide<Wallwarden.Battle.UIPopupPanel>();
        battle.Host.RunUntil(() => GameEntity.Ads.nativead!.Buffer.Count > 0, 5, "a native ad");
        var asked = new List<double>();
        Action<bool, string> listener = (_, line) =>
        {
            if (line.StartsWith("原生广告请求次数", StringComparison.Ordinal)) asked.Add(Time.UnscaledTime);
        };
        // Log.Written is a static event, so the listener is removed before the assertions; a
        // failing one then can't leave it attached for later tests.
        Engine.Log.Written += listener;
        GameEntity.UI.Show<Wallwarden.Battle.UIPopupPanel>(UILevel.High, GameType.Win, prizes);
        var strip = GameEntity.UI.Get<Wallwarden.Battle.UIPopupPanel>()!.NativeTemplate!.Transform;
        double? slideIn = null, slideOut = null;
        var last = float.NaN;
        // The 26 s must hold both measured spans, about 16 s and then 8 s, plus the wait before
        // the strip first moves.
        for (var t = 0f; t < 26; t += battle.Host.FrameSeconds)
        {
            battle.Host.RunFrames(1);
            var x = strip.AnchoredPosition.X;
            // Sliding in is a positive X smaller than the frame before; NaN makes that false on
            // the first frame. Sliding out is the first negative X after resting at exactly 0.
            if (slideIn == null && x > 0 && x < last) slideIn = Time.UnscaledTime;
            if (slideOut == null && x < 0 && last == 0) slideOut = Time.UnscaledTime;
            last = x;
        }
        Engine.Log.Written -= listener;
        Assert.NotNull(slideIn);
        Assert.NotNull(slideOut);
        // From start to start, 16 s is a three-second slide in plus thirteen at rest; the 8 s
        // below is three sliding out plus five away.
        Assert.InRange(slideOut.Value - slideIn.Value, 15.9, 16.1);
        Assert.InRange(asked.Last() - slideOut.Value, 7.9, 8.1);
    }
}
