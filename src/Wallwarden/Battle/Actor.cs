// The fields and operations keep the names the battle code knows them by.
#pragma warning disable IDE1006

namespace Wallwarden.Battle;

/// <summary>
/// Everything that deals or takes damage: the base, the monsters, the shots and the weapons in the
/// backpack. The actor fixes the order of hurting and dying; subclasses hook into it through the
/// virtual operations. A hit subtracts exactly the attacker's attack: no armour, no clamping at 0.
/// </summary>
public class Actor : BaseObject
{
    public int mHP;
    public int mMaxHP;
    public int mAttack;
    public float mMove;
    public float mMonSpeed;
    public int mLevel;
    public int mGold;
    public int mCurrencyMoney;
    public bool mIsDead;

    /// <summary>The shots fired at this actor that still count as hits.</summary>
    public List<Actor> LockEquipShell { get; } = [];

    public virtual int HP { get => mHP; set => mHP = value; }

    /// <summary>Storing a maximum also clears the dead flag: full hit points again bring the actor back.</summary>
    public virtual int MaxHP
    {
        get => mMaxHP;
        set
        {
            mMaxHP = value;
            mIsDead = false;
        }
    }

    public virtual int Attack { get => mAttack; set => mAttack = value; }
    public virtual int Level { get => mLevel; set => mLevel = value; }
    public virtual int Gold { get => mGold; set => mGold = value; }
    public virtual int CurrencyMoney { get => mCurrencyMoney; set => mCurrencyMoney = value; }

    /// <summary>Walking speed: <see cref="Move"/> / 100 world units, that is Move canvas units, per second.</summary>
    public float Move { get => mMove; set => mMove = value; }

    public float MonSpeed { get => mMonSpeed; set => mMonSpeed = value; }
    public bool IsDead { get => mIsDead; set => mIsDead = value; }

    /// <summary>The one entry for damage. A dead actor ignores it, without a hurt reaction.</summary>
    public virtual void Hurt(int _Damage)
    {
        if (mIsDead) return;
        ChangeStateHurt();
        OnHurt(_Damage);
    }

    public virtual void OnHurt(int _Damage)
    {
        HP -= _Damage;
        if (HP <= 0) Dead();
    }

    public virtual void Dead()
    {
        OnDead();
        ChangeStateDead();
    }

    public virtual void OnDead() => mIsDead = true;

    public virtual bool IsStateIdle() => true;

    public virtual bool IsStateMove() => true;

    public virtual bool IsStateAttack() => true;

    public virtual bool IsStateDead() => mIsDead;

    public virtual void ChangeStateHurt()
    {
    }

    public virtual void ChangeStateDead()
    {
    }

    public virtual void ChangeStateIdle()
    {
    }

    public virtual void ChangeStateMove()
    {
    }

    public virtual void ChangeStateSkillAttack()
    {
    }

    public virtual void ChangeStateRecycle()
    {
    }

    /// <summary>Heals, never above <see cref="MaxHP"/>.</summary>
    public virtual void RecoverHP(int _RecvHP)
    {
        HP += _RecvHP;
        if (HP > MaxHP) HP = MaxHP;
    }

    /// <summary>Registers a shot fired at this actor; a shot already registered stays once.</summary>
    public void AddActor(Actor _Actor)
    {
        if (!LockEquipShell.Contains(_Actor)) LockEquipShell.Add(_Actor);
    }

    public bool ContainsActor(Actor _Actor) => LockEquipShell.Contains(_Actor);

    /// <summary>A shot arrived: it hurts only while it is registered, and stays registered.</summary>
    public void ShotHit(Actor _Actor)
    {
        if (LockEquipShell.Contains(_Actor)) Hurt(_Actor.Attack);
    }

    /// <summary>Forgets every shot in flight, so their arrivals deal no damage.</summary>
    public void ClearEquipShell() => LockEquipShell.Clear();
}
