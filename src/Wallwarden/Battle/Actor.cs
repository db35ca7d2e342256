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

    /// <summary>
    /// The shots fired at this actor count as hits until <see cref="ClearEquipShell"/>: each shot
    /// remembers the actor it was fired at and this number as it was then, and a clear moves the
    /// number on. A list of the shots would grow with every shot more than the actor had ever
    /// taken in one life, mid-battle; this costs nothing however many fly.
    /// </summary>
    private int shellLife;

    /// <summary>As a shot: the actor it was last fired at, and that actor's <see cref="shellLife"/> then.</summary>
    private Actor? firedAt;

    private int firedAtLife;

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

    /// <summary>Registers a shot fired at this actor.</summary>
    /// <remarks>Registering it again changes nothing, and firing it at another actor moves it there.</remarks>
    public void AddActor(Actor _Actor)
    {
        _Actor.firedAt = this;
        _Actor.firedAtLife = shellLife;
    }

    public bool ContainsActor(Actor _Actor) => _Actor.firedAt == this && _Actor.firedAtLife == shellLife;

    /// <summary>A shot arrived: it hurts only while it is registered, and stays registered.</summary>
    public void ShotHit(Actor _Actor)
    {
        if (ContainsActor(_Actor)) Hurt(_Actor.Attack);
    }

    /// <summary>Forgets every shot in flight, so their arrivals deal no damage.</summary>
    public void ClearEquipShell() => shellLife++;
}
