/*
 * Holds a table from sound name to a function that synthesises it. Nothing is computed until a
 * function is called; SoundBuilder calls each in turn, normalises the result and writes it as a
 * WAV file. An entry starts from a bare Synth or from a helper (Notes, Merge, Launch, Thud,
 * Fanfare) and layers more tones, hisses or ticks by chaining, so levels matter only relative to
 * the other layers of the same sound. The noise seeds are fixed numbers, which keeps builds
 * repeatable.
 */
using static Wallwarden.AssetBuilder.Sounds.Pitch;

namespace Wallwarden.AssetBuilder.Sounds;

/// <summary>The recipe of every short sound, by file name under Music/Sound/.</summary>
public static class SoundRecipes
{
    /// <summary>
    /// The key becomes the file name, so renaming one renames the asset. Times are in seconds from
    /// the start of the sound, and a Synth's length should cover its last layer: "lose" is 1.3 long
    /// and its last tone ends at 0.84 + 0.45 = 1.29. Its tones start 0.28 apart but last 0.3, so
    /// each slightly overlaps the next. Variants of a sound differ in their arguments: the merges
    /// start at notes 72, 74 and 77 with steps of 0.06, 0.055 and 0.05. Layers that both use noise
    /// take different seeds, as 41 and 42 in "hitted", so they don't repeat the same noise.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Synth>> All { get; } = new Dictionary<string, Func<Synth>>
    {
        ["buy"] = () => Notes(0.35f, 0.07f, Wave.Bell, 76, 81).Hiss(0.07f, 0.2f, 6000, 3000, 0.08f, 3, decay: 0.06f),
        ["merge01"] = () => Merge(72, 0.06f, 11),
        ["merge02"] = () => Merge(74, 0.055f, 12),
        ["merge03"] = () => Merge(77, 0.05f, 13),
        ["attack01"] = () => Launch(1.0f, 21),
        ["attack02"] = () => Launch(1.15f, 22),
        ["attack03"] = () => Launch(0.88f, 23),
        ["click"] = () => new Synth(0.08f).Tone(0, 0.06f, 1700, 1100, Wave.Sine, 0.6f, decay: 0.015f).Hiss(0, 0.02f, 8000, 4000, 0.1f, 31, decay: 0.005f),
        ["coin"] = () => Notes(0.4f, 0.08f, Wave.Bell, 83, 88),
        ["hitted"] = () => Thud(120, 50, 0.3f, 900, 41).Hiss(0, 0.12f, 3000, 500, 0.25f, 42, decay: 0.04f),
        ["win"] = () => Fanfare(),
        ["lose"] = () => new Synth(1.3f)
            .Tone(0, 0.3f, Hz(67), Hz(67), Wave.SoftSquare, 0.3f, decay: 0.4f)
            .Tone(0.28f, 0.3f, Hz(66), Hz(66), Wave.SoftSquare, 0.3f, decay: 0.4f)
            .Tone(0.56f, 0.3f, Hz(65), Hz(65), Wave.SoftSquare, 0.3f, decay: 0.4f)
            .Tone(0.84f, 0.45f, Hz(64), Hz(61), Wave.SoftSquare, 0.3f, decay: 0.35f),
        ["start"] = () => new Synth(0.9f)
            .Tone(0, 0.18f, Hz(67), Hz(67), Wave.SoftSquare, 0.3f, decay: 0.2f)
            .Tone(0.16f, 0.7f, Hz(72), Hz(72), Wave.SoftSquare, 0.3f, decay: 0.35f)
            .Tone(0.16f, 0.7f, Hz(76), Hz(76), Wave.Bell, 0.2f, decay: 0.35f)
            .Tone(0.16f, 0.3f, 110, 45, Wave.Sine, 0.7f, decay: 0.12f),
        ["impact"] = () => Thud(90, 32, 0.7f, 1200, 51).Hiss(0, 0.5f, 900, 90, 0.5f, 52, decay: 0.18f),
        ["click-slot"] = () => Thud(180, 90, 0.18f, 2000, 61).Ticks(0.08f, 3, 0.04f, 2400, 62),
        ["roll"] = () => new Synth(0.5f).Ticks(0, 10, 0.05f, 2600, 71),
        ["stop1"] = () => Thud(200, 110, 0.2f, 2500, 81).Tone(0.01f, 0.15f, Hz(72), Hz(72), Wave.Bell, 0.25f, decay: 0.05f),
        ["stop2"] = () => Thud(220, 120, 0.2f, 2500, 82).Tone(0.01f, 0.15f, Hz(76), Hz(76), Wave.Bell, 0.25f, decay: 0.05f),
        ["stop3"] = () => Thud(240, 130, 0.22f, 2500, 83).Tone(0.01f, 0.2f, Hz(79), Hz(79), Wave.Bell, 0.3f, decay: 0.07f),
        ["getreward"] = () => Notes(0.9f, 0.07f, Wave.Bell, 72, 76, 79, 84, 88).Hiss(0.3f, 0.6f, 9000, 5000, 0.06f, 91, decay: 0.2f),
        ["levelup"] = () => Notes(0.8f, 0.06f, Wave.SoftSquare, 60, 62, 64, 67, 72).Tone(0.3f, 0.5f, Hz(84), Hz(84), Wave.Bell, 0.2f, decay: 0.18f),
        ["putdown"] = () => new Synth(0.14f).Tone(0, 0.12f, 320, 150, Wave.Triangle, 0.7f, decay: 0.035f).Hiss(0, 0.05f, 1500, 400, 0.2f, 101, decay: 0.015f),
        ["hit01"] = () => Thud(150, 55, 0.22f, 700, 111),
        ["hit02"] = () => new Synth(0.45f)
            .Tone(0, 0.45f, 1210, 1190, Wave.Sine, 0.3f, decay: 0.12f)
            .Tone(0, 0.4f, 1730, 1710, Wave.Sine, 0.22f, decay: 0.09f)
            .Tone(0, 0.35f, 2470, 2440, Wave.Sine, 0.15f, decay: 0.06f)
            .Hiss(0, 0.04f, 9000, 4000, 0.3f, 121, decay: 0.01f),
        ["hit03"] = () => new Synth(0.2f).Hiss(0, 0.08f, 4000, 700, 0.6f, 131, decay: 0.02f).Tone(0, 0.12f, 420, 180, Wave.Triangle, 0.5f, decay: 0.03f),
        ["hit04"] = () => new Synth(0.4f)
            .Tone(0, 0.3f, 1900, 320, Wave.Sine, 0.4f, decay: 0.1f)
            .Tone(0.02f, 0.35f, Hz(88), Hz(91), Wave.Triangle, 0.12f, decay: 0.1f)
            .Hiss(0, 0.3f, 7000, 2000, 0.08f, 141, decay: 0.08f),
        ["hit05"] = () => new Synth(0.6f)
            .Hiss(0, 0.3f, 300, 2600, 0.6f, 151, attack: 0.12f)
            .Hiss(0.28f, 0.3f, 2600, 250, 0.6f, 152, decay: 0.1f)
            .Tone(0, 0.5f, 90, 60, Wave.Sine, 0.25f, decay: 0.2f, attack: 0.1f),
    };

    /// <summary>Bell-like notes one after another, each ringing on under the next.</summary>
    private static Synth Notes(float seconds, float step, Func<double, float> wave, params int[] notes)
    {
        // The whole sound's length is fixed up front, so it must exceed the last note's start,
        // (notes.Length - 1) * step. Callers may add layers to the returned synth, within that
        // same length.
        var synth = new Synth(seconds);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Hz(notes[i]);
            // Each note runs to the end of the buffer and the decay silences it. In "getreward",
            // 0.9 s long with a step of 0.07, the fifth note starts at 0.28 and has 0.62 left. The
            // same frequency is given as start and end, so the pitch holds steady.
            synth.Tone(i * step, seconds - i * step, f, f, wave, 0.3f, decay: 0.12f);
        }
        return synth;
    }

    /// <summary>A rising sparkle of four notes over a swoosh; the three merges differ in key and pace.</summary>
    private static Synth Merge(int root, float step, uint seed) =>
        Notes(0.6f, step, Wave.Bell, root, root + 4, root + 7, root + 12)
            .Hiss(0, 0.25f, 800, 6000, 0.15f, seed, attack: 0.08f);

    /// <summary>The tower's throw: a springy thunk and a puff of air.</summary>
    private static Synth Launch(float pitch, uint seed) => new Synth(0.25f)
        .Tone(0, 0.16f, 260 * pitch, 90 * pitch, Wave.Triangle, 0.6f, decay: 0.05f)
        .Hiss(0, 0.14f, 2500 * pitch, 600, 0.35f, seed, decay: 0.04f);

    /// <summary>A low hit: a falling sine for the body and a burst of muffled noise for the contact.</summary>
    private static Synth Thud(float from, float to, float seconds, float noiseCut, uint seed) => new Synth(seconds)
        .Tone(0, seconds, from, to, Wave.Sine, 0.8f, decay: seconds / 3)
        .Hiss(0, seconds / 2, noiseCut, noiseCut / 6, 0.4f, seed, decay: seconds / 10);

    /// <summary>
    /// Three quick rising notes, then a held chord with a faint shimmer of noise over it.
    /// </summary>
    private static Synth Fanfare()
    {
        // The run starts its notes at 0, 0.12 and 0.24 s, so the chord at 0.36 falls exactly where
        // a fourth note would. Changing the step means moving the chord and the hiss with it.
        var synth = Notes(1.6f, 0.12f, Wave.SoftSquare, 60, 64, 67);
        // The same three notes as the run, an octave higher: 60, 64, 67 become 72, 76, 79.
        foreach (var note in new[] { 72, 76, 79 })
        {
            // All three start together and end at 1.56 s, just inside the 1.6 s buffer. The longer
            // decay, 0.45 against 0.12 in the run, lets the chord ring out. Tone adds to the synth
            // itself, so its return value can be dropped here.
            synth.Tone(0.36f, 1.2f, Hz(note), Hz(note), Wave.Bell, 0.22f, decay: 0.45f);
        }
        // The hiss begins with the chord and is over by 1.16 s, before the chord ends.
        return synth.Hiss(0.36f, 0.8f, 9000, 6000, 0.05f, 1, decay: 0.25f);
    }
}
