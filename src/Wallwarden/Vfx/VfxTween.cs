using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Vfx;

/// <summary>An endless gentle bob: the object's local y goes to 7 and back over 3 s, linear, forever.</summary>
public sealed class VfxTween : Behaviour
{
    /// <summary>Kept for the scenes that set it; the bob loops whatever its value.</summary>
    public bool Loop;

    protected override void Start() =>
        Transform.MoveLocalYTo(7, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
}
