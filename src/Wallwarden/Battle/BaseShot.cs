using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// A tower's projectile. It flies on an arc (<see cref="ShotArc"/>) from the tower to where its
/// target stood when it was fired, and on arrival plays the weapon's hit sound and hurts the target
/// by the weapon's attack, if the target still counts it. It stays invisible until its bullet
/// picture has loaded. The flight runs in the shot's frame update, and the pictures of a weapon are
/// loaded once, so firing allocates nothing.
/// </summary>
public class BaseShot : Actor
{
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float shotSpeed;
    public Actor? baseActor;
    public string HitSound = string.Empty;

    private ShotArc flight;
    private bool flying;
    private Vector3? givenScale;
    private Action<Sprite?>? onBullet;
    private Sprite? readyBullet;
    private int bulletOf;

    /// <summary>Whether the shot is on its way (its flight was started and has not ended).</summary>
    public bool Coroutine_FireShot => flying;

    /// <summary>Fires the weapon <paramref name="Equip"/> at <paramref name="_baseActor"/>.</summary>
    public virtual void FireShot(Good Equip, Actor _baseActor)
    {
        Attack = Equip.Attack;
        HitSound = Equip.HitSound;
        ID = Equip.ID;
        FireShot(Equip.ID, _baseActor, Equip.Speed);
    }

    /// <summary>
    /// Aims at the target's position now (the shot does not follow it), registers with the target
    /// and loads the bullet picture of weapon <paramref name="_shotID"/>; the flight starts once it
    /// has arrived.
    /// </summary>
    public virtual void FireShot(int _shotID, Actor _baseActor, float _shotSpeed, RectTransform? _Parent = null,
        Vector3? _poinstion = null, float? _rotation = null, Vector3? _scale = null)
    {
        if (_Parent != null) Transform.SetParent(_Parent, true);
        startPosition = Transform.LocalPosition;
        _baseActor.AddActor(this);
        baseActor = _baseActor;
        endPosition = _baseActor.Transform.LocalPosition;
        shotSpeed = _shotSpeed;
        if (_poinstion is { } position) Transform.Position = position;
        Transform.LocalEulerZ = _rotation ?? 0;
        Transform.LocalScale = Vector3.Zero;
        givenScale = _scale;
        bulletOf = _shotID;
        // A picture already loaded arrives on the next frame all the same, as a load would.
        if (BattleAssets.TryGetBullet(_shotID, out var sprite)) readyBullet = sprite;
        else LoadSprite(BattleAssets.BulletSprite(_shotID), onBullet!);
    }

    /// <summary>Starts the flight along the arc; the first step is taken at once.</summary>
    public virtual void FireShot()
    {
        flight = new ShotArc(startPosition, endPosition, shotSpeed);
        flying = true;
        Advance();
    }

    /// <summary>The shot has arrived: its sound, back to the pool, and the hit if the target still counts it.</summary>
    public virtual void RecycleShot()
    {
        flying = false;
        GameEntity.Audio.SPlayer.PlaySound(HitSound, false);
        ObjectPool.Return(SceneObject);
        baseActor?.ShotHit(this);
    }

    protected override void Awake()
    {
        base.Awake();
        onBullet = OnBullet;
    }

    protected override void Update()
    {
        if (readyBullet != null)
        {
            var sprite = readyBullet;
            readyBullet = null;
            OnBullet(sprite);
            return;
        }
        if (!flying) return;
        if (flight.Arrived) RecycleShot();
        else Advance();
    }

    private void Advance()
    {
        var t = Transform;
        var next = flight.Step(Time.DeltaTime);
        var heading = next - t.LocalPosition;
        if (heading.X != 0 || heading.Y != 0) t.LocalEulerZ = MathF.Atan2(heading.Y, heading.X) * 180f / MathF.PI;
        t.LocalPosition = next;
    }

    private void OnBullet(Sprite? sprite)
    {
        if (sprite == null || !SceneObject.ActiveInHierarchy) return;
        BattleAssets.KeepBullet(bulletOf, sprite);
        Transform.LocalScale = givenScale ?? Vector3.One;
        var image = GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
        FireShot();
    }
}
