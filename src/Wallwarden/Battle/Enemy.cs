using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Tweening;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// The monster the schedule spawns: the visible reactions (the hit flash, the damage numbers, the
/// blow on the wall, the coin it drops), the points for a kill, and the actor's state operations
/// forwarded to its machine (<see cref="EnemyLogic"/> on the same object).
/// </summary>
public sealed class Enemy : Monster
{
    /// <summary>How far the fill phase turns a flashed monster towards white.</summary>
    public const float FlashPhase = 0.55f;

    public const float FlashSeconds = 0.34f;

    /// <summary>Points of the running level and of the weekly score for one kill.</summary>
    public const int KillScore = 10;

    /// <summary>Damage numbers stack in this many rows, 10 units apart.</summary>
    public const int DamageRows = 3;

    public EnemyLogic? EnemyFsm;
    public string _Vfx_Attack = string.Empty;
    public string _Vfx_Coin = string.Empty;
    public string _Vfx_Demage_Value = string.Empty;
    public SceneObject? Vfx_Attack;
    public SceneObject? Vfx_Coin;
    public int HurtIndex;
    public bool IsHurt;

    private Action? endFlash;
    private Action<TrackEntry>? standAfterAttack;

    public override bool IsStateAttack() => EnemyFsm != null && EnemyFsm.IsStateAttack();

    public override void ChangeStateIdle() => EnemyFsm?.ChangeStateIdle();

    public override void ChangeStateMove() => EnemyFsm?.ChangeStateMove();

    /// <summary>The hit flash: one at a time, none before the skeleton is there.</summary>
    public override void ChangeStateHurt()
    {
        if (IsHurt || MonsterSkeleton == null) return;
        IsHurt = true;
        SetMaterial?.SetFloat(Engine.Ui.Material.FillPhase, FlashPhase);
        Tween.DelayedCall(FlashSeconds, endFlash!).SetTarget(this);
    }

    /// <summary>The hit points fall (which may kill), then the number shows, the killing blow's too.</summary>
    public override void OnHurt(int _Damage)
    {
        base.OnHurt(_Damage);
        PlayVfx_DemageValue(_Damage);
    }

    public override void ChangeStateDead()
    {
        DataConfig.intScore += KillScore;
        GameEntity.Data.GainScore();
        HurtIndex = 0;
        ClearEquipShell();
        EnemyFsm?.ChangeStateDead();
    }

    public override void ChangeStateRecycle()
    {
        ClearEquipShell();
        EnemyFsm?.ChangeStateRecycle();
    }

    /// <summary>
    /// One blow on the wall: the wall flashes and the blow shows just in front of it. The blow's
    /// template goes back to the pool by itself after 0.3 s (its <see cref="VfxAge"/>), so a monster
    /// removed meanwhile cannot leave it behind.
    /// </summary>
    public void PlayVfx_Attack()
    {
        GameEntity.UI.Get<UIMapPanel>()?.Hit_Wall();
        var effect = ObjectPool.Take(_Vfx_Attack, Transform.Parent);
        Vfx_Attack = effect;
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalPosition = Transform.LocalPosition - new Vector3(110, 0, 0);
    }

    /// <summary>The coin of a kill: it flies to the gold counter and pays the monster's gold there.</summary>
    public void PlayVfx_Coin()
    {
        var coin = ObjectPool.Take(_Vfx_Coin, Transform.Parent);
        Vfx_Coin = coin;
        coin.Transform.LocalScale = Vector3.One;
        coin.Transform.LocalPosition = Transform.LocalPosition;
        coin.GetComponent<VfxFlyCoin>()?.SetMoveEndPos(Gold);
    }

    /// <summary>A floating damage number, in the next of three rows above the monster.</summary>
    public void PlayVfx_DemageValue(int Attack)
    {
        var number = ObjectPool.Take(_Vfx_Demage_Value, Transform.Parent);
        number.Transform.LocalScale = Vector3.One;
        number.Transform.LocalPosition = Transform.LocalPosition + new Vector3(GameRandom.Range(-40, 40), HurtIndex * 10, 0);
        number.GetComponent<VfxDamageValue>()?.SetValueText(Attack, 0.5f, 1);
        HurtIndex = (HurtIndex + 1) % DamageRows;
    }

    /// <summary>The blow's clip, then back to standing.</summary>
    public void PlayAttackClip()
    {
        var entry = PlayClip(AttackClip, false);
        if (entry != null) entry.Complete += standAfterAttack;
    }

    public void PlayHitSound() => GameEntity.Audio.SPlayer.PlaySound(SoundConfig.hitted, false);

    protected override void Awake()
    {
        base.Awake();
        EnemyFsm = GetComponent<EnemyLogic>();
        endFlash = EndFlash;
        standAfterAttack = _ => PlayClip(StandClip, true);
    }

    /// <summary>A new life's numbers start at the first row, and a flash cut short by the pool must not keep it from flashing.</summary>
    protected override void OnNewLife()
    {
        HurtIndex = 0;
        IsHurt = false;
        SetMaterial?.SetFloat(Engine.Ui.Material.FillPhase, 0);
    }

    private void EndFlash()
    {
        SetMaterial?.SetFloat(Engine.Ui.Material.FillPhase, 0);
        IsHurt = false;
    }
}
