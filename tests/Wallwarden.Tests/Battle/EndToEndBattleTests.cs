using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Tests.Battle;

public sealed class EndToEndBattleTests
{
    [Fact]
    public void TheFirstLevelIsWonAndItsPopupOpens()
    {
        using var battle = new BattleFixture();
        battle.Equip(10001, 20005);
        battle.Host.RunUntil(() => GameEntity.UI.Get<UIPopupPanel>() is { SceneObject.ActiveSelf: true }, 90, "the results popup");
        Assert.Empty(battle.Log.Errors);
    }
}
