using System.Numerics;
using System.Text.Json;
using Wallwarden.Engine.Animation;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>Collects the timelines of one animation clip. Keys ease in and out unless made linear.</summary>
public sealed class ClipBuilder(float duration)
{
    private static readonly JsonElement Smooth = JsonSerializer.SerializeToElement(new[] { 0.42f, 0f, 0.58f, 1f });
    private static readonly JsonElement Straight = JsonSerializer.SerializeToElement("linear");

    private readonly AnimationFile _clip = new() { Duration = duration };
    private JsonElement _curve = Smooth;

    /// <summary>Keys added after this call run at an even pace (spins, fades, falls).</summary>
    public ClipBuilder Linear()
    {
        _curve = Straight;
        return this;
    }

    /// <summary>Keys added after this call ease in and out again.</summary>
    public ClipBuilder Eased()
    {
        _curve = Smooth;
        return this;
    }

    public ClipBuilder Rotate(string bone, params (float Time, float Degrees)[] keys)
    {
        Bone(bone).Rotate.AddRange(keys.Select(k => Key(k.Time, f => f.Value = k.Degrees)));
        return this;
    }

    public ClipBuilder Move(string bone, params (float Time, float X, float Y)[] keys)
    {
        Bone(bone).Translate.AddRange(keys.Select(k => Key(k.Time, f => (f.X, f.Y) = (k.X, k.Y))));
        return this;
    }

    public ClipBuilder Scale(string bone, params (float Time, float X, float Y)[] keys)
    {
        Bone(bone).Scale.AddRange(keys.Select(k => Key(k.Time, f => (f.X, f.Y) = (k.X, k.Y))));
        return this;
    }

    public ClipBuilder Tint(string slot, params (float Time, string Color)[] keys)
    {
        Slot(slot).Color.AddRange(keys.Select(k => Key(k.Time, f => f.Color = k.Color)));
        return this;
    }

    /// <summary>A looping back-and-forth of a bone's angle, <paramref name="beats"/> times per clip;
    /// <paramref name="opposite"/> starts at the far end, so that paired limbs swing against each other.</summary>
    public ClipBuilder SwingRotate(string bone, float from, float to, bool opposite = false, int beats = 1) =>
        Rotate(bone, Beats(beats, opposite).Select(k => (k.Time, k.Far ? to : from)).ToArray());

    public ClipBuilder SwingMove(string bone, Vector2 from, Vector2 to, bool opposite = false, int beats = 1) =>
        Move(bone, Beats(beats, opposite).Select(k => (k.Time, k.Far ? to.X : from.X, k.Far ? to.Y : from.Y)).ToArray());

    public ClipBuilder SwingScale(string bone, Vector2 from, Vector2 to, bool opposite = false, int beats = 1) =>
        Scale(bone, Beats(beats, opposite).Select(k => (k.Time, k.Far ? to.X : from.X, k.Far ? to.Y : from.Y)).ToArray());

    public AnimationFile Build() => _clip;

    private IEnumerable<(float Time, bool Far)> Beats(int beats, bool opposite)
    {
        var steps = 2 * beats;
        for (var i = 0; i <= steps; i++) yield return (duration * i / steps, (i % 2 == 1) != opposite);
    }

    private KeyFile Key(float time, Action<KeyFile> fill)
    {
        var key = new KeyFile { Time = MathF.Round(time, 4), Curve = _curve };
        fill(key);
        return key;
    }

    private BoneTimelinesFile Bone(string name) =>
        _clip.Bones.TryGetValue(name, out var timelines) ? timelines : _clip.Bones[name] = new BoneTimelinesFile();

    private SlotTimelinesFile Slot(string name) =>
        _clip.Slots.TryGetValue(name, out var timelines) ? timelines : _clip.Slots[name] = new SlotTimelinesFile();
}
