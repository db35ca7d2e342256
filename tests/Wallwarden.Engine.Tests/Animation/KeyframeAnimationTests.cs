/*
 * Checks keyframe clips that move, fade, turn and scale an object and its child. The constructor
 * builds one object with two clips: "float", which ends after a second, and "yun", which loops
 * every three. Tests either pose the object directly with Sample, or start a clip with Play and
 * let UiFixture.Frame advance the clock by a sixtieth of a second at a time.
 */
using System.Numerics;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Animation;

public sealed class KeyframeAnimationTests
{
    private readonly UiFixture ui = new();
    private readonly KeyframeAnimation anim;
    private readonly Image icon;
    private readonly CanvasGroup group;

    /// <summary>An object that floats up 100 units in a second and fades its child icon, with an end event.</summary>
    public KeyframeAnimationTests()
    {
        var number = UiFixture.Child(ui.Root, "Number", Vector2.Zero, new Vector2(100, 50));
        group = number.AddComponent<CanvasGroup>();
        icon = ui.Add<Image>("Icon", Vector2.Zero, new Vector2(20, 20), number);
        anim = number.AddComponent<KeyframeAnimation>();
        // The first argument of a curve picks its target: empty for the object itself, "Icon" for
        // the child of that name. The object's alpha has no key before 0.5 s, so it holds the
        // first key's 1 until then; the stepped icon alpha holds 1 and jumps to 0.2 at 0.5 s.
        anim.AddClip(new KeyframeClip("float",
            new KeyframeCurve("", KeyframeProperty.PositionY, new Keyframe(0, 0), new Keyframe(1, 100)),
            new KeyframeCurve("", KeyframeProperty.Alpha, new Keyframe(0.5f, 1), new Keyframe(1, 0)),
            new KeyframeCurve("Icon", KeyframeProperty.Alpha, new Keyframe(0, 1, KeyCurve.Stepped), new Keyframe(0.5f, 0.2f)),
            new KeyframeCurve("Icon", KeyframeProperty.Rotation, new Keyframe(0, 0), new Keyframe(1, 90))));
        anim.AddClip(new KeyframeClip("yun", new KeyframeCurve("", KeyframeProperty.ScaleX, new Keyframe(0, 1), new Keyframe(3, 4))) { Loop = true });
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f)]
    [InlineData(0.25f, 25f, 1f, 1f, 22.5f)]
    [InlineData(0.5f, 50f, 1f, 0.2f, 45f)]
    [InlineData(0.75f, 75f, 0.5f, 0.2f, 67.5f)]
    [InlineData(2f, 100f, 0f, 0.2f, 90f)]
    public void SamplingPosesTheObjectAndItsChildAtATime(float time, float y, float alpha, float iconAlpha, float rotation)
    {
        // At 0.75 s, for example, the object's alpha is half-way from 1 to 0, and the icon has
        // turned 0.75 × 90 = 67.5. At 2 s, past the end, each curve holds its last key.
        anim.Sample("float", time);
        Assert.Equal(y, group.Transform.AnchoredPosition.Y, 1e-4f);
        Assert.Equal(alpha, group.Alpha, 1e-4f);
        Assert.Equal(iconAlpha, icon.Color.A, 1e-4f);
        Assert.Equal(rotation, icon.Transform.LocalEulerZ, 1e-4f);
        Assert.False(anim.IsPlaying);
    }

    /// <summary>Keys given out of order are put in time order; two keys at one time (a jump) keep their given order.</summary>
    [Theory]
    [InlineData(0.25f, 5f)]
    [InlineData(0.75f, 35f)]
    [InlineData(2f, 40f)]
    public void ACurveOrdersItsKeysByTimeKeepingTiesAsGiven(float time, float value)
    {
        // Sorted, the values run 0, 10, 30, 40. At 0.75 s the curve is half-way from 30 to 40,
        // giving 35; with the tied keys swapped it would start from 10 and give 25.
        var curve = new KeyframeCurve("", KeyframeProperty.PositionY, new Keyframe(1, 40), new Keyframe(0.5f, 10), new Keyframe(0, 0), new Keyframe(0.5f, 30));
        Assert.Equal(value, curve.Evaluate(time), 1e-4f);
    }

    [Fact]
    public void AClipThatDoesNotLoopEndsOnItsLastPoseRunsItsEventOnceAndRewinds()
    {
        var ends = 0;
        anim["float"]!.Clip.AddEvent(1, _ => ends++);
        anim.Play("float");
        // 90 frames are 1.5 s, well past the end at 1 s, so an event that ran again would be
        // counted.
        for (var i = 0; i < 90; i++) UiFixture.Frame();
        Assert.Equal(1, ends);
        Assert.False(anim.IsPlaying);
        Assert.Equal(100, group.Transform.AnchoredPosition.Y, 1e-4f);
        // Only the clip's time rewinds; the object keeps the last pose.
        Assert.Equal(0, anim["float"]!.Time);
    }

    [Fact]
    public void ALoopingClipStartedPartWayInWraps()
    {
        var yun = anim["yun"]!;
        // The time is set before Play, which starts from it and poses the object at once: 16 = 5 ×
        // 3 + 1, and the scale at 1 s is 2.
        yun.Time = 16;
        anim.Play("yun");
        Assert.Equal(2, group.Transform.LocalScale.X, 1e-4f); // 16 s is 1 s into the third round
        for (var i = 0; i < 60; i++) UiFixture.Frame();
        Assert.Equal(3, group.Transform.LocalScale.X, 1e-3f);
        Assert.True(anim.IsPlaying);
        // No clip has this name, so Play reports false.
        Assert.False(anim.Play("spin"));
    }
}
