using System.Collections;
using System.Globalization;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// One weapon tower on the wall, its <see cref="BaseObject.ID"/> the tower id. While the battle
/// runs and a weapon is equipped in its slot it fires that weapon at the monster nearest the wall,
/// once per period of the tower table (milliseconds, not the weapon's). Its skeleton shows the
/// equipped weapon's icon on the mount, so the weapon recoils with it.
/// </summary>
public sealed class WeaponTower : BaseObject
{
    public const string AttackClip = "attack";
    public const string StandClip = "stand";

    /// <summary>The skeleton's slot on the mount bone that shows the weapon.</summary>
    public const string WeaponSlot = "weapon";

    /// <summary>The level numbers from which the third and the fourth tower stand on the wall.</summary>
    public const int ThirdTowerLevel = 10;
    public const int FourthTowerLevel = 25;

    public Good? Equip;
    public SkeletonAnimation? towerSkeleton;
    public SceneObject? WeaponLook;
    public float mShotInterval;
    public bool mIsPlay;
    public string baseShot = string.Empty;
    public RoutineHandle? Coroutine_CreateEquipShell;
    public Monster? Latest_Monster;
    public MonsterManager? Monster_Manager;

    /// <summary>The period in milliseconds, stored in seconds.</summary>
    public float ShotInterval { set => mShotInterval = value / 1000f; }

    /// <summary>Switches firing: off stops the loop (the clip stays as it is); on starts one when armed.</summary>
    public bool IsPlay
    {
        set
        {
            mIsPlay = value;
            if (!value) StopLoop();
            else if (Equip != null && !IsFiring) StartLoop();
        }
    }

    private int recordedId = -1;
    private string? recordedText;
    private int shownWeapon = -1;

    private bool IsFiring => Coroutine_CreateEquipShell is { IsRunning: true };

    /// <summary>
    /// Arms the tower with <paramref name="_Equip"/> (or disarms it). While the battle runs, a new
    /// weapon starts firing at once, a changed one from the next shot, and none stops the tower.
    /// </summary>
    public void Event(MonsterManager _Monster_Manager, Good? _Equip, string _baseShot, float _shotInterval)
    {
        Monster_Manager = _Monster_Manager;
        Equip = _Equip;
        baseShot = _baseShot;
        ShotInterval = _shotInterval;
        RecordEquip();
        ShowWeapon();
        if (!mIsPlay) return;
        if (_Equip == null)
        {
            if (!IsFiring) return;
            StopLoop();
            Log.Info("停止");
            towerSkeleton?.AnimationState.SetAnimation(0, StandClip, true);
        }
        else if (!IsFiring)
        {
            StartLoop();
        }
    }

    /// <summary>Puts the third tower up from level 10 and the fourth from level 25; nothing is taken down.</summary>
    public void activeSelf(int intLevel)
    {
        var n = GameIds.LevelNumber(intLevel);
        if ((ID == TowerIds.Third && n >= ThirdTowerLevel) || (ID == TowerIds.Fourth && n >= FourthTowerLevel))
        {
            SceneObject.SetActive(true);
            WeaponLook?.SetActive(false);
        }
    }

    /// <summary>The firing loop: a shot at the nearest monster, or a stand when there is none, every period.</summary>
    public IEnumerator CreateShot()
    {
        Log.Info("启动");
        while (true)
        {
            FireOnce();
            yield return Wait.Seconds(mShotInterval);
        }
    }

    private void FireOnce()
    {
        Latest_Monster = Monster_Manager?.NearestMonster();
        if (Latest_Monster == null || Equip == null)
        {
            Stand();
            return;
        }
        var shot = ObjectPool.Take(baseShot, Latest_Monster.Transform.Parent).GetComponent<BaseShot>()
            ?? throw new InvalidOperationException("the shot template has no shot");
        shot.Transform.Position = Transform.Position;
        shot.FireShot(Equip, Latest_Monster);
        RecordEquip();
        towerSkeleton?.AnimationState.SetAnimation(0, AttackClip, false);
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.battery_Firing, false);
    }

    /// <summary>The tower stands; a stand already looping goes on rather than starting over every period.</summary>
    private void Stand()
    {
        if (towerSkeleton == null) return;
        var current = towerSkeleton.AnimationState.GetCurrent(0);
        if (current is { Name: StandClip, Loop: true }) return;
        towerSkeleton.AnimationState.SetAnimation(0, StandClip, true);
    }

    /// <summary>A merge onto the equipped weapon changes it where it lies, without an equipment event.</summary>
    protected override void LateUpdate() => ShowWeapon();

    /// <summary>Puts the equipped weapon's icon on the mount, or takes it off; only a change of weapon touches the skeleton.</summary>
    private void ShowWeapon()
    {
        var id = Equip?.ID ?? -1;
        if (id == shownWeapon || towerSkeleton == null) return;
        shownWeapon = id;
        towerSkeleton.SetAttachment(WeaponSlot, GameEntity.Data.WeaponsData.TryGetValue(id, out var row) ? "Equip/" + row.iconres + ".png" : null);
    }

    /// <summary>Keeps the weapon of this tower for the analytics events; its text is made only when the id changes.</summary>
    private void RecordEquip()
    {
        var id = Equip?.ID ?? -1;
        if (id != recordedId)
        {
            recordedId = id;
            recordedText = Equip == null ? null : id.ToString(CultureInfo.InvariantCulture);
        }
        switch (ID)
        {
            case TowerIds.First: DataConfig.Game_Equip_1 = recordedText; break;
            case TowerIds.Second: DataConfig.Game_Equip_2 = recordedText; break;
            case TowerIds.Third: DataConfig.Game_Equip_3 = recordedText; break;
            case TowerIds.Fourth: DataConfig.Game_Equip_4 = recordedText; break;
        }
    }

    private void StartLoop() => Coroutine_CreateEquipShell = StartRoutine(CreateShot());

    private void StopLoop()
    {
        StopRoutine(Coroutine_CreateEquipShell);
        Coroutine_CreateEquipShell = null;
    }
}
