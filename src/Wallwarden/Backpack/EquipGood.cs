using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Backpack;

/// <summary>
/// The equipment cell of one tower. A weapon laid in it arms that tower, and taking it out disarms
/// it, through <see cref="EventID.PLAYER_EQUIPMAENT_ITEM"/>. The cells of the third and fourth
/// towers stay hidden, with a locked plate in their place, until the player reaches their level.
/// </summary>
public sealed class EquipGood : GoodCell
{
    private const int ThirdTower = 10003;
    private const int FourthTower = 10004;
    private const int ThirdTowerLevel = 10;
    private const int FourthTowerLevel = 25;

    /// <summary>The guide leads the first weapon onto Tower 1; only a weapon laid there ends its equipment step.</summary>
    public const int FirstTower = 10001;

    /// <summary>The locked plate shown in place of the cell while its tower is not yet available.</summary>
    public SceneObject? LockedLook { get; set; }

    /// <summary>Shows the cell once its tower is available; it never hides one.</summary>
    public void activeSelf(int intLevel)
    {
        var n = GameIds.LevelNumber(intLevel);
        if ((n >= ThirdTowerLevel && ID == ThirdTower) || (n >= FourthTowerLevel && ID == FourthTower))
        {
            SceneObject.SetActive(true);
            LockedLook?.SetActive(false);
        }
    }

    /// <summary>A good entered the cell (<paramref name="good"/>) or left it (null): the tower takes or drops it.</summary>
    public void Event(Good? good)
    {
        Log.Info("发送玩家装备道具事件");
        if (good != null && ID == FirstTower && DataConfig.IsNoviceGuide())
        {
            GameEntity.UI.Get<UINoviceGuidePanel>()?.Next();
            GameEntity.UI.Get<UIGamePanel>()?.StartAttack_Obj?.SetActive(true);
        }
        GameEntity.Event.Run(EventID.PLAYER_EQUIPMAENT_ITEM, ID, good);
        GameEntity.UI.auxiliary_MainCamera?.SceneObject.SetActive(true);
    }
}
