namespace Wallwarden.Engine.Animation;

/// <summary>A value at a time; <see cref="Curve"/> shapes the way to the next key (linear by default).</summary>
public readonly record struct Keyframe(float Time, float Value, KeyCurve Curve = default)
{
    public Keyframe(float time, float value) : this(time, value, KeyCurve.Linear) { }
}
