using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>The shot the towers fire: on arrival it also shows its weapon's hit effect ("Vfx/" + the weapon id) where it landed.</summary>
public sealed class CommonShot : BaseShot
{
    public SceneObject? _shot;
    public RectTransform? _shotParent;

    private Vector3 landedAt;
    private Action<Template>? onEffect;
    private int effectOf;

    public override void RecycleShot()
    {
        _shotParent = Transform.Parent;
        // Kept now: by the time the effect has loaded, this shot may be flying again.
        landedAt = Transform.Position;
        effectOf = ID;
        if (BattleAssets.TryGetHitEffect(ID, out var template)) OnEffect(template);
        else LoadTemplates(BattleAssets.HitEffect(ID), onEffect!);
        base.RecycleShot();
    }

    protected override void Awake()
    {
        base.Awake();
        onEffect = OnEffect;
    }

    private void OnEffect(Template template)
    {
        BattleAssets.KeepHitEffect(effectOf, template);
        if (_shotParent == null) return;
        var effect = ObjectPool.Take(template, _shotParent);
        _shot = effect;
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.Position = landedAt;
    }
}
