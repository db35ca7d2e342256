using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The battle's pooled templates: the monster (its <see cref="Enemy"/> and <see cref="EnemyLogic"/>
/// on the root, the skeleton of its kind attached under it at each spawn), its three effects (the
/// blow on the wall, the coin, the damage number), the tower shot and the super skill's bear.
/// </summary>
public static class BattleTemplates
{
    public const string Monster = "Battle/Enemy";
    public const string AttackEffect = "Battle/VfxAttack";
    public const string Coin = "Battle/VfxCoin";
    public const string DamageValue = "Battle/VfxDamageValue";
    public const string CommonShot = "Battle/CommonShot";
    public const string Bear = "Battle/SuperBear";

    /// <summary>Seconds a damage number floats before it goes back to the pool.</summary>
    public const float DamageNumberSeconds = 0.8f;

    /// <summary>Fast at first, slowing to a stop.</summary>
    private static readonly KeyCurve RiseCurve = new(CurveKind.Bezier, 0, 0, 0.58f, 1);

    public static void Register()
    {
        Templates.Register(Monster, BuildMonster);
        Templates.Register(AttackEffect, BuildAttackEffect);
        Templates.Register(Coin, BuildCoin);
        Templates.Register(DamageValue, BuildDamageValue);
        Templates.Register(CommonShot, BuildShot);
        Templates.Register(Bear, BuildBear);
        MonsterSkeletonTemplates.Register();
        HitEffectTemplates.Register();
    }

    /// <summary>A monster's rectangle is about the size of a normal monster; the skeleton stands on its pivot.</summary>
    private static SceneObject BuildMonster()
    {
        var root = new SceneObject("Enemy");
        UiKit.Place(root, Vector2.Zero, new Vector2(140, 180));
        root.AddComponent<EnemyLogic>();
        var enemy = root.AddComponent<Enemy>();
        enemy._Vfx_Attack = AttackEffect;
        enemy._Vfx_Coin = Coin;
        enemy._Vfx_Demage_Value = DamageValue;
        return root;
    }

    /// <summary>The burst where a blow lands; it goes back to the pool after 0.3 s.</summary>
    private static SceneObject BuildAttackEffect()
    {
        var image = UiKit.Picture("VfxAttack", null, Vector2.Zero, new Vector2(150, 150), "Battle/wall_hit_fx.png");
        image.RaycastTarget = false;
        var age = image.SceneObject.AddComponent<VfxAge>();
        age.Age = 0.3f;
        age.IsRecycle = true;
        return image.SceneObject;
    }

    private static SceneObject BuildCoin()
    {
        var image = UiKit.Picture("VfxCoin", null, Vector2.Zero, new Vector2(64, 64), "Battle/coin.png");
        image.RaycastTarget = false;
        image.SceneObject.AddComponent<VfxFlyCoin>();
        return image.SceneObject;
    }

    /// <summary>The number rises and fades; the clip's end event sends it back to the pool.</summary>
    private static SceneObject BuildDamageValue()
    {
        var root = new SceneObject("VfxDamageValue");
        UiKit.Place(root, Vector2.Zero, new Vector2(200, 70));
        // Numbers rise over the battle and over each other as hits come; the shadow lies under its number.
        root.AddComponent<MayOverlap>();
        var number = new SceneObject("Number", root);
        UiKit.Place(number, Vector2.Zero, new Vector2(200, 70));
        number.AddComponent<CanvasGroup>();
        var value = root.AddComponent<VfxDamageValue>();
        value.ShadowText = NumberLabel("Shadow", number, new Vector2(3, -4), UiPalette.Plum);
        value.ValueText = NumberLabel("Value", number, Vector2.Zero, UiPalette.Gold);
        var animation = root.AddComponent<KeyframeAnimation>();
        animation.PlayAutomatically = true;
        var clip = new KeyframeClip("float",
            new KeyframeCurve("Number", KeyframeProperty.PositionY, new Keyframe(0, 0, RiseCurve), new Keyframe(DamageNumberSeconds, 90)),
            new KeyframeCurve("Number", KeyframeProperty.ScaleX, new Keyframe(0, 0.6f), new Keyframe(0.12f, 1.2f), new Keyframe(0.25f, 1)),
            new KeyframeCurve("Number", KeyframeProperty.ScaleY, new Keyframe(0, 0.6f), new Keyframe(0.12f, 1.2f), new Keyframe(0.25f, 1)),
            new KeyframeCurve("Number", KeyframeProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.5f, 1), new Keyframe(DamageNumberSeconds, 0)));
        clip.AddEvent(DamageNumberSeconds, static o => o.GetComponent<VfxDamageValue>()?.OnAnimationEvent());
        animation.AddClip(clip);
        return root;
    }

    private static Text NumberLabel(string name, SceneObject parent, Vector2 at, Color color)
    {
        var text = UiKit.Label(name, parent, at, new Vector2(200, 70), string.Empty, 54, color).Centred();
        text.RichText = false;
        return text;
    }

    /// <summary>A shot: the bullet picture, set at firing; invisible until then.</summary>
    private static SceneObject BuildShot()
    {
        var image = UiKit.Box("CommonShot", null, Vector2.Zero, new Vector2(72, 44), Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.SceneObject.AddComponent<CommonShot>();
        return image.SceneObject;
    }

    private static SceneObject BuildBear()
    {
        var root = new SceneObject("SuperBear");
        UiKit.Place(root, Vector2.Zero, new Vector2(280, 280));
        var ring = UiKit.Picture("Ring", root, new Vector2(0, -90), new Vector2(240, 120), "Vfx/shock_ring.png");
        ring.RaycastTarget = false;
        var smog = UiKit.Picture("Smog", root, new Vector2(0, -100), new Vector2(320, 170), "Battle/smog.png");
        smog.RaycastTarget = false;
        UiKit.Picture("Bear", root, Vector2.Zero, new Vector2(280, 280), "Battle/bear.png").RaycastTarget = false;
        var flash = UiKit.Picture("Flash", root, new Vector2(0, -40), new Vector2(300, 300), "Vfx/flash_hit.png");
        flash.RaycastTarget = false;
        var bear = root.AddComponent<SuperBear>();
        bear.Smog = smog.SceneObject;
        bear.Ring = ring;
        bear.Flash = flash;
        return root;
    }
}
