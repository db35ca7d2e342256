using Wallwarden.Engine;
using Wallwarden.Engine.Animation;

namespace Wallwarden.Vfx;

/// <summary>Starts its object's keyframe clip "yun" 16 s in, so copies of one looping effect are not in step.</summary>
public sealed class VfxAnimationState : Behaviour
{
    public const string ClipName = "yun";
    public const float StartTime = 16f;

    public KeyframeAnimation? anim;
    public KeyframeClipState? animationState;

    protected override void Start()
    {
        anim ??= GetComponent<KeyframeAnimation>();
        if (anim == null) return;
        animationState = anim[ClipName];
        if (animationState == null) return;
        animationState.Time = StartTime;
        anim.Play(ClipName);
    }
}
