using System.Collections;
using System.Numerics;
using Wallwarden.Ads.Slots;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Vfx;

/// <summary>
/// The native ad strip: each time its ad view has an ad, the strip slides in from the right,
/// stays 13 s, slides out to the left, and 5 s later asks for the next ad. It runs in real time.
/// </summary>
public sealed class MoveUI : Behaviour
{
    public const float SlideSeconds = 3f;
    public const float ShownSeconds = 13f;
    public const float GoneSeconds = 5f;

    public RectTransform? rect;
    public RoutineHandle? IEMoveCoroutine;
    public NativeAdComponent? native;

    /// <summary>Puts the strip off-screen at the right; with <paramref name="IsMove"/> the slide starts again.</summary>
    public void Move(bool IsMove)
    {
        if (rect == null) return;
        Tweens.Kill(rect);
        var size = rect.Size;
        rect.AnchoredPosition = new Vector2(size.X + 0.5f * size.Y, rect.AnchoredPosition.Y);
        if (!IsMove || !SceneObject.ActiveInHierarchy) return;
        StopRoutine(IEMoveCoroutine);
        IEMoveCoroutine = StartRoutine(Slide());
    }

    /// <summary>The strip waits off-screen until its view has an ad to show.</summary>
    protected override void OnEnable() => Move(false);

    protected override void Awake()
    {
        rect = Transform;
        native = SceneObject.GetComponentInChildren<NativeAdComponent>(true);
        if (native != null) native.OnSuccessNative = Move;
    }

    private IEnumerator Slide()
    {
        var t = rect!;
        t.MoveAnchoredXTo(0, SlideSeconds).SetUnscaled();
        yield return Wait.RealSeconds(SlideSeconds + ShownSeconds);
        var size = t.Size;
        t.MoveAnchoredXTo(-(0.5f * size.Y + size.X), SlideSeconds).SetUnscaled();
        yield return Wait.RealSeconds(SlideSeconds + GoneSeconds);
        native?.UpdateNative();
    }
}
