using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Vfx;

/// <summary>
/// A card that pops in each time it is shown: it grows from <see cref="StartScale"/> to its size
/// with a little overshoot while it fades in, in real time, so it also plays while the game is
/// paused. Its <see cref="CanvasGroup"/> carries the fade.
/// </summary>
public sealed class PanelPopIn : Behaviour
{
    public const float StartScale = 0.85f;
    public const float Seconds = 0.22f;
    public const float FadeSeconds = 0.15f;

    private CanvasGroup? group;

    protected override void Awake() => group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        var t = Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector3(StartScale, StartScale, 1);
        t.ScaleTo(Vector3.One, Seconds).SetEase(Ease.OutBack).SetUnscaled();
        if (group == null) return;
        Tweens.Kill(group);
        group.Alpha = 0;
        Tween.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, 1f, FadeSeconds).SetUnscaled();
    }
}
