/*
 * Checks the assets copied beside the test binaries straight from disk, without starting the game.
 * Skeleton files are deserialized and their bones, slots, clips and pictures checked against each
 * other and the folder; sounds are checked by their header fields or only by their presence. The
 * lists of names are written out here, so a new skeleton or sound is covered only once it is added
 * to them.
 */
using System.Text.Json;
using Wallwarden.Engine.Animation;

namespace Wallwarden.Tests;

/// <summary>The shipped skeletons and sounds are complete: every file the game asks for is there and usable.</summary>
public sealed class WorldAssetsTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string[] MonsterClips = ["stand", "walk", "attack", "dead"];

    public static TheoryData<string, string[]> Skeletons()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var kind in new[] { "slime", "goblin", "bat", "mushroom", "wolf", "skeleton", "orc", "golem", "boss_ogre", "boss_lich", "boss_dragon" })
        {
            data.Add($"Monster/{kind}", MonsterClips);
        }
        foreach (var look in new[] { "tower01", "tower02", "tower03", "tower04" }) data.Add($"Tower/{look}", ["attack", "stand"]);
        data.Add("Hero/warden", ["stand", "stand_2", "fail", "success"]);
        data.Add("Battle/start_banner", ["play"]);
        data.Add("Vfx/merge", ["play"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void Skeleton_has_its_clips_and_names_only_what_exists(string address, string[] clips)
    {
        var file = JsonSerializer.Deserialize<SkeletonFile>(File.ReadAllText(Path.Combine(Assets, address + ".skel.json")))!;

        var bones = new HashSet<string>();
        foreach (var bone in file.Bones)
        {
            // Only the first bone may lack a parent, and each later one must name a bone already
            // listed: root, body (root), arm (body) passes, while arm before body fails.
            Assert.True(bone.Parent is null ? bones.Count == 0 : bones.Contains(bone.Parent), $"bone {bone.Name} comes before its parent");
            bones.Add(bone.Name);
        }
        // Building the dictionary throws on a repeated slot name, so duplicates fail the test
        // here.
        var slots = file.Slots.ToDictionary(s => s.Name);
        Assert.All(file.Slots, s => Assert.Contains(s.Bone, bones));
        // The first argument is the superset: the required clips must be in the file, and extra
        // ones are allowed.
        Assert.Subset(file.Animations.Keys.ToHashSet(), clips.ToHashSet());
        foreach (var (name, clip) in file.Animations)
        {
            Assert.True(clip.Duration > 0, $"{name} has no length");
            Assert.Subset(bones, clip.Bones.Keys.ToHashSet());
            Assert.Subset(slots.Keys.ToHashSet(), clip.Slots.Keys.ToHashSet());
        }
        // Gathers each slot's starting picture and those its animations switch to; OfType drops
        // the nulls, which name no file.
        var pictures = file.Slots.Select(s => s.Attachment)
            .Concat(file.Animations.Values.SelectMany(a => a.Slots.Values).SelectMany(t => t.Attachment).Select(k => k.Name))
            .OfType<string>();
        Assert.All(pictures, p => Assert.True(File.Exists(Path.Combine(Assets, p)), $"{address} shows missing {p}"));
    }

    [Theory]
    [InlineData("Music/Sound/click.wav", 0.01, 3)]
    [InlineData("Music/Sound/hit05.wav", 0.01, 3)]
    [InlineData("Music/Audio/main.wav", 60, 360)]
    public void Sound_is_22050_Hz_mono_16_bit_of_its_length(string address, double shortest, double longest)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Assets, address));
        // These offsets hold for a plain 44-byte WAV header, with the data chunk directly after
        // the format chunk.
        var (channels, rate, bits) = (BitConverter.ToInt16(bytes, 22), BitConverter.ToInt32(bytes, 24), BitConverter.ToInt16(bytes, 34));
        // Byte count over two bytes per sample over rate: 2,646,000 bytes at 22050 Hz give 60 s.
        // This holds only for mono 16-bit sound, which the next assertion checks.
        var seconds = BitConverter.ToInt32(bytes, 40) / 2.0 / rate;

        Assert.Equal((1, 22050, 16), (channels, rate, bits));
        Assert.InRange(seconds, shortest, longest);
    }

    [Fact]
    public void Every_sound_the_game_plays_is_shipped()
    {
        var names = new[]
        {
            "buy", "merge01", "merge02", "merge03", "attack01", "attack02", "attack03", "click", "coin", "hitted", "win", "lose",
            "start", "impact", "click-slot", "roll", "stop1", "stop2", "stop3", "getreward", "levelup", "putdown",
            "hit01", "hit02", "hit03", "hit04", "hit05",
        };
        Assert.All(names, n => Assert.True(File.Exists(Path.Combine(Assets, "Music/Sound", n + ".wav")), n));
    }
}
