/*
 * Turns the JSON text of a skeleton into arrays addressed by bone and slot index, so posing needs
 * no name lookups. Parse deserializes the text and passes it to Build, which resolves bones, then
 * slots, then clips, because slots look up bone names and timelines look up both. One sprite
 * dictionary runs through slots and attachment keys, so equal addresses within a skeleton share
 * one Sprite. A reference or colour that does not resolve throws FormatException, which Parse
 * turns into a log entry and null. The constructor runs last, flattening the setup pose and giving
 * each clip its shared poses.
 */
using System.Numerics;
using System.Text.Json;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// A skeleton read from its "*.skel.json" file (the format is described on <see cref="SkeletonFile"/>):
/// bones, slots and named clips. The slots' pictures are sprites by address, made once per address
/// here; the host attaches their textures when it first draws them. Shared by every
/// <see cref="SkeletonAnimation"/> that shows it.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> clips;

    private SkeletonData(string name, float width, float height, BoneData[] bones, SlotData[] slots, Dictionary<string, SkeletonClip> clips)
    {
        Name = name;
        Width = width;
        Height = height;
        Bones = bones;
        Slots = slots;
        this.clips = clips;
        SetupLocals = [.. bones.Select(b => new BoneLocal(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY))];
        Parents = [.. bones.Select(b => b.Parent)];
        SlotBones = [.. slots.Select(s => s.Bone)];
        // The corners of slot i start at i * 4, so this must keep the order of Slots.
        SlotCorners = [.. slots.SelectMany(Corners)];
        // Stays last because it hands out this object: the arrays above are filled by the time
        // ClipPoses receives it.
        foreach (var clip in clips.Values) clip.Poses = new ClipPoses(this, clip);
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyCollection<SkeletonClip> Clips => clips.Values;

    /// <summary>Each bone's setup pose, flat.</summary>
    internal BoneLocal[] SetupLocals { get; }

    /// <summary>Each bone's parent index, -1 for the root.</summary>
    internal int[] Parents { get; }

    /// <summary>The bone each slot hangs on.</summary>
    internal int[] SlotBones { get; }

    /// <summary>Each slot's picture corners in its bone's space, four a slot: bottom-left, top-left, top-right, bottom-right.</summary>
    internal Vector2[] SlotCorners { get; }

    /// <summary>
    /// Names match by exact case; an unknown one gives null.
    /// </summary>
    public SkeletonClip? FindClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Reads a skeleton file's text; null, with the reason in the log, when it does not make a skeleton.</summary>
    public static SkeletonData? Parse(string json, string name)
    {
        try
        {
            // Deserialize returns null for the JSON literal null; text with no JSON in it throws
            // JsonException instead.
            var file = JsonSerializer.Deserialize<SkeletonFile>(json) ?? throw new FormatException("the file is empty");
            return Build(file, name);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Error($"skeleton '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    private static SkeletonData Build(SkeletonFile file, string name)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var bones = new BoneData[file.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var b = file.Bones[i];
            // Only bones already passed are in the index, so naming itself or a later bone as
            // parent throws. Each parent index is therefore lower than its child's, and a single
            // forward pass meets parents first.
            var parent = b.Parent == null ? -1 : boneIndex.TryGetValue(b.Parent, out var p) ? p : throw new FormatException($"bone '{b.Name}' comes before its parent '{b.Parent}'");
            bones[i] = new BoneData(b.Name, parent, b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
            // Entered after the parent lookup. If a name repeats, both bones stay in the array and
            // later lookups find the newer one.
            boneIndex[b.Name] = i;
        }
        var slotIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var slots = new SlotData[file.Slots.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var s = file.Slots[i];
            if (!boneIndex.TryGetValue(s.Bone, out var bone)) throw new FormatException($"slot '{s.Name}' hangs on a missing bone '{s.Bone}'");
            slots[i] = new SlotData(s.Name, bone, SpriteOf(sprites, s.Attachment, s.Width, s.Height), s.X, s.Y, s.Rotation, s.Width, s.Height,
                s.PivotX, s.PivotY, ReadColor(s.Color));
            slotIndex[s.Name] = i;
        }
        var clips = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        foreach (var (clipName, animation) in file.Animations)
        {
            clips[clipName] = new SkeletonClip(clipName, animation.Duration, ReadTimelines(animation, boneIndex, slotIndex, slots, sprites));
        }
        // The name inside the file wins; the caller's name serves only when that one is empty.
        return new SkeletonData(file.Name.Length > 0 ? file.Name : name, file.Width, file.Height, bones, slots, clips);
    }

    private static List<Timeline> ReadTimelines(
        AnimationFile animation, Dictionary<string, int> boneIndex, Dictionary<string, int> slotIndex, SlotData[] slots, Dictionary<string, Sprite> sprites)
    {
        var timelines = new List<Timeline>();
        foreach (var (boneName, t) in animation.Bones)
        {
            if (!boneIndex.TryGetValue(boneName, out var bone)) throw new FormatException($"an animation keys a missing bone '{boneName}'");
            Add(timelines, TimelineKind.Rotate, bone, t.Rotate, static k => (k.Value, 0, 0, 0));
            Add(timelines, TimelineKind.Translate, bone, t.Translate, static k => (k.X, k.Y, 0, 0));
            Add(timelines, TimelineKind.Scale, bone, t.Scale, static k => (k.X, k.Y, 0, 0));
        }
        foreach (var (slotName, t) in animation.Slots)
        {
            if (!slotIndex.TryGetValue(slotName, out var slot)) throw new FormatException($"an animation keys a missing slot '{slotName}'");
            // A key without a colour counts as opaque white. The var pattern matches any value and
            // only names the colour so its channels can be split; the default branch is not
            // reached.
            Add(timelines, TimelineKind.Color, slot, t.Color, static k => ReadColor(k.Color ?? "ffffffff") is var c ? (c.R, c.G, c.B, c.A) : default);
            if (t.Attachment.Count == 0) continue;
            var keys = Sorted(t.Attachment);
            // A picture first met here takes its size from the slot, since attachment keys carry
            // none.
            var pictures = keys.Select(k => SpriteOf(sprites, k.Name, slots[slot].Width, slots[slot].Height)).ToArray();
            // The zero values only keep four floats per key; posing picks the picture by key
            // index, and stepped curves hold it until the next key.
            timelines.Add(new Timeline(TimelineKind.Attachment, slot, keys.Select(k => k.Time).ToArray(), new float[keys.Count * 4],
                keys.Select(_ => KeyCurve.Stepped).ToArray(), pictures));
        }
        return timelines;
    }

    private static void Add(List<Timeline> timelines, TimelineKind kind, int target, List<KeyFile> keys, Func<KeyFile, (float, float, float, float)> value)
    {
        // Timeline.Locate reads the first time unconditionally, so a timeline needs at least one
        // key. Leaving it out also keeps the property out of what the clip keys, so applying the
        // clip does not touch it.
        if (keys.Count == 0) return;
        var sorted = Sorted(keys);
        var values = new float[sorted.Count * 4];
        // Key i fills four floats from i * 4: the y of key 2 lands at index 9, where
        // Timeline.Sample looks for component 1.
        for (var i = 0; i < sorted.Count; i++) (values[i * 4], values[i * 4 + 1], values[i * 4 + 2], values[i * 4 + 3]) = value(sorted[i]);
        timelines.Add(new Timeline(kind, target, sorted.Select(k => k.Time).ToArray(), values, sorted.Select(k => KeyCurve.Read(k.Curve)).ToArray(), null));
    }

    /// <summary>
    /// Locate's binary search needs ascending times. OrderBy is stable, so keys with equal times
    /// keep their file order.
    /// </summary>
    private static List<KeyFile> Sorted(List<KeyFile> keys) => [.. keys.OrderBy(k => k.Time)];

    /// <summary>
    /// The first use of an address fixes the sprite's pixel size, for example 120.4 by 140 becomes
    /// 120 by 140; later uses get the same sprite whatever size they pass.
    /// </summary>
    private static Sprite? SpriteOf(Dictionary<string, Sprite> sprites, string? address, float width, float height)
    {
        if (string.IsNullOrEmpty(address)) return null;
        if (!sprites.TryGetValue(address, out var sprite))
        {
            sprite = new Sprite(address, (int)MathF.Round(width), (int)MathF.Round(height)) { Outline = SpriteOutlines.For(address) };
            sprites[address] = sprite;
        }
        return sprite;
    }

    /// <summary>
    /// For a 120 by 140 picture with pivot 0.5, 0.5, offset 10, 0 and no rotation, the bottom-left
    /// is (-50, -70) and the top-right (70, 70).
    /// </summary>
    private static Vector2[] Corners(SlotData slot)
    {
        var q = slot.Quad;
        var m = slot.Placement;
        return
        [
            Vector2.Transform(new Vector2(q.XMin, q.YMin), m), Vector2.Transform(new Vector2(q.XMin, q.YMax), m),
            Vector2.Transform(new Vector2(q.XMax, q.YMax), m), Vector2.Transform(new Vector2(q.XMax, q.YMin), m),
        ];
    }

    /// <summary>
    /// A single unreadable colour, in a slot or a key, makes Parse reject the whole skeleton.
    /// </summary>
    private static Color ReadColor(string hex) => Color.FromHex(hex) ?? throw new FormatException($"'{hex}' is not a colour");
}
