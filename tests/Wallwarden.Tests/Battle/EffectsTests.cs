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
        Assert.Equal(11, panel.vfxcoinList.Count);
        battle.RunSeconds(0.9f);
        Assert.Empty(runs);
        battle.RunSeconds(0.2f);
        Assert.Single(runs);
        Assert.InRange(runs[0] - started, 0.95, 1.1);
        Assert.False(panel.SceneObject.ActiveSelf);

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
        battle.Host.RunFrames(6);
        Assert.NotEqual(new Rect(0, 0, 1, 1), camera.ViewportRect);
        Assert.InRange(camera.ViewportRect.X, -0.005f, 0.01f);
        Assert.Equal(1f, camera.ViewportRect.XMax);
        battle.RunSeconds(0.15f);
        Assert.Equal(new Rect(0, 0, 1, 1), camera.ViewportRect);
        Assert.False(VfxShakeCamera.Instance.isshakeCamera);
        GameEntity.PlayGame(1);
    }
}
