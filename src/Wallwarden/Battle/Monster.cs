using System.Globalization;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// A pooled monster: its values come from the monster table at every spawn, its skeleton is
/// attached as a child (kept when the next life is of the same kind), and it walks the path of its
/// cave towards the actor it attacks, the base.
/// </summary>
public class Monster : Actor
{
    public const string StandClip = "stand";
    public const string WalkClip = "walk";
    public const string AttackClip = "attack";
    public const string DeadClip = "dead";

    /// <summary>Every monster clip plays on this track.</summary>
    public const int ClipTrack = 1;

    /// <summary>Seconds towards the next blow of a new monster: it strikes as soon as it arrives.</summary>
    public const float FirstBlowCount = 5f;

    public Material? skeletonMaterial;
    public Actor? lockDestination;
    public SceneObject? MonsterSkeletonObject;
    public MonsterManager? monsterManager;
    public RectTransform[] _LineOfMotion = [];
    public int _LineIndex;
    public float _AttackTimeCnt;

    private SkeletonAnimation? skeleton;
    private int life;

    /// <summary>The anchored x of the monster's rectangle: the smallest is the monster nearest the wall.</summary>
    public float XanchoredPos => Transform.AnchoredPosition.X;

    /// <summary>The attached skeleton; none while the first one of this kind is loading.</summary>
    public SkeletonAnimation? MonsterSkeleton => MonsterSkeletonObject == null ? null : skeleton;

    /// <summary>The material of the monster's skeleton (each pooled skeleton has its own), reset to no flash.</summary>
    /// <remarks>None without a skeleton.</remarks>
    public Material? SetMaterial
    {
        get
        {
            var s = MonsterSkeleton;
            if (s == null) return null;
            skeletonMaterial = s.Material ??= new Material("MonsterFlash");
            skeletonMaterial.SetFloat(Material.FillPhase, 0);
            return skeletonMaterial;
        }
    }

    public Actor? LockDestination { get => lockDestination; set => lockDestination = value; }
    public MonsterManager? MonsterManager { get => monsterManager; set => monsterManager = value; }
    public RectTransform[] LineOfMotion => _LineOfMotion;
    public int LineIndex { get => _LineIndex; set => _LineIndex = value; }
    public float AttackTimeCnt { get => _AttackTimeCnt; set => _AttackTimeCnt = value; }

    /// <summary>
    /// Makes a pooled monster ready for a new life: the table values of <paramref name="_ID"/>, the
    /// path and the target; then it walks, at once when its skeleton is of the same kind or the
    /// pools' filling has loaded its kind's, otherwise once the skeleton of its kind has loaded.
    /// </summary>
    public void CreateMonsterSkeleton(string _ID, RectTransform[] _lineOfMotion, MonsterManager _monsterManager, Actor thisPlayer)
    {
        mID = int.Parse(_ID, NumberStyles.Integer, CultureInfo.InvariantCulture);
        life++;
        monsterManager = _monsterManager;
        _LineOfMotion = _lineOfMotion;
        LineIndex = 0;
        AttackTimeCnt = FirstBlowCount;
        var row = GameEntity.Data.MonsterData[ID];
        HP = row.HP;
        MaxHP = row.HP;
        Attack = row.ATK;
        Move = row.Move;
        MonSpeed = row.MonSpeed;
        Gold = row.coin;
        lockDestination = thisPlayer;
        OnNewLife();
        if (MonsterSkeletonObject != null)
        {
            if (MonsterSkeletonObject.Name == _ID)
            {
                ChangeStateMove();
                return;
            }
            ObjectPool.Return(MonsterSkeletonObject);
            MonsterSkeletonObject = null;
            skeleton = null;
        }
        // A machine left in its last life's death or removal would not enter it again.
        ChangeStateIdle();
        if (_monsterManager.TryGetSkeleton(row.res_id, out var template)) AttachSkeleton(template, _ID);
        else LoadSkeleton(row.res_id, _ID, life);
    }

    /// <summary>Plays a clip on the monster's track, if it has a skeleton.</summary>
    public TrackEntry? PlayClip(string name, bool loop) => MonsterSkeleton?.AnimationState.SetAnimation(ClipTrack, name, loop);

    /// <summary>Called at the start of every life, before the monster walks.</summary>
    protected virtual void OnNewLife()
    {
    }

    private void LoadSkeleton(string resId, string id, int forLife)
    {
        LoadTemplates(MonsterPath + resId, template =>
        {
            // A load that finishes after the monster began another life belongs to nobody, and one
            // that finishes after it was killed would raise it from the dead: it stays dead.
            if (forLife == life && SceneObject.ActiveInHierarchy && !IsDead) AttachSkeleton(template, id);
        });
    }

    private void AttachSkeleton(Template template, string id)
    {
        var instance = ObjectPool.Take(template, Transform);
        instance.Name = id;
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        MonsterSkeletonObject = instance;
        skeleton = instance.GetComponent<SkeletonAnimation>();
        if (monsterManager is not { Halted: true })
        {
            ChangeStateMove();
            return;
        }
        // A skeleton that arrives after the battle ended stands with the others until the level
        // goes on; the monster already stands, so its clip is set here.
        ChangeStateIdle();
        PlayClip(StandClip, true);
    }
}
