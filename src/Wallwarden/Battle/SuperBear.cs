using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Framework;

// The field keeps the name the battle code knows it by.
#pragma warning disable IDE1006

namespace Wallwarden.Battle;

/// <summary>The super skill's bear: it rises, slams down in a dust cloud and hurts its monster by 100; it lives 1.1 s.</summary>
public sealed class SuperBear : Behaviour
{
    public const float Rise = 200f;

    public SceneObject? Smog;

    private Monster? target;
    private Action? fall;
    private Action? land;
    private Action? leave;

    public void OnAttack(Monster? Mon)
    {
        target = Mon;
        Smog?.SetActive(false);
        Transform.MoveLocalYTo(Transform.LocalPosition.Y + Rise, 0.5f).OnComplete(fall!);
    }

    protected override void Awake()
    {
        fall = () => Transform.MoveLocalYTo(Transform.LocalPosition.Y - Rise, 0.1f).OnComplete(land!);
        land = Land;
        leave = () => ObjectPool.Return(SceneObject);
    }

    private void Land()
    {
        Smog?.SetActive(true);
        Tween.DelayedCall(0.5f, leave!).SetTarget(this);
        target?.Hurt(MonsterManager.BearDamage);
        target = null;
    }
}
