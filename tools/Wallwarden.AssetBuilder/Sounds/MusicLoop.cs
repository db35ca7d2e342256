/*
 * Composes the battle music bar by bar into one Synth. Build picks the chord from the bar number
 * modulo 4, and that index selects the bass root, the arpeggio notes and the tune's row alike.
 * Bass, Arpeggio, Melody and Drums each add one bar starting at the time they are given. They
 * share no state but the synth, so a part can be changed alone.
 */
using static Wallwarden.AssetBuilder.Sounds.Pitch;

namespace Wallwarden.AssetBuilder.Sounds;

/// <summary>
/// The cheerful battle loop: 32 bars at 120 beats a minute (64 s) over I–V–vi–IV in C. It is
/// drawn into a wrapping buffer, so notes ringing past the end sound again at the start and the
/// loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    /// <summary>
    /// In seconds: a beat is 0.5, an eighth 0.25 and a bar 2.
    /// </summary>
    private const float Beat = 0.5f, Eighth = Beat / 2, Bar = Beat * 4;
    private const int Bars = 32, Rest = -1;
    /// <summary>
    /// Note numbers for C, G, A and F, in step with the rows of Chords and of both tunes.
    /// </summary>
    private static readonly int[] Roots = [48, 43, 45, 41];
    private static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];

    /// <summary>
    /// One row per bar, eight eighths to a row; a Rest straight after a note lengthens that note.
    /// </summary>
    private static readonly int[][] TuneA =
    [
        [76, Rest, 79, Rest, 81, 79, 76, 74], [74, Rest, 71, 74, 79, Rest, 74, Rest],
        [72, Rest, 76, Rest, 81, Rest, 79, 76], [77, 76, 74, 72, 74, Rest, Rest, Rest],
    ];

    private static readonly int[][] TuneB =
    [
        [84, Rest, 83, 81, 79, Rest, 76, Rest], [79, 81, 83, Rest, 86, Rest, 83, Rest],
        [81, Rest, 79, 76, 72, Rest, 76, 79], [77, Rest, 81, Rest, 79, 77, 76, 74],
    ];

    public static float[] Build()
    {
        var synth = new Synth(Bars * Bar, wrap: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * Bar;
            var chord = bar % 4;
            Bass(synth, at, Roots[chord]);
            Arpeggio(synth, at, Chords[chord]);
            // The seed differs from bar to bar, so the noise varies along the loop yet comes out
            // the same in each build.
            Drums(synth, at, full: bar >= 8, seed: (uint)(bar * 97 + 5));
            // Eight bars without a tune, then eight each of A, B and A.
            var tune = bar switch { < 8 => null, < 16 => TuneA, < 24 => TuneB, _ => TuneA };
            if (tune != null) Melody(synth, at, tune[chord]);
        }
        return synth.Normalised(0.14f);
    }

    private static void Bass(Synth synth, float at, int root)
    {
        for (var i = 0; i < 4; i++)
        {
            // Beats alternate between the root and the fifth above it, seven semitones up: 48, 55,
            // 48, 55.
            var note = i % 2 == 0 ? root : root + 7;
            synth.Tone(at + i * Beat, Beat * 0.95f, Hz(note), Hz(note), Wave.Triangle, 0.5f, decay: 0.3f, attack: 0.008f);
        }
    }

    private static void Arpeggio(Synth synth, float at, int[] chord)
    {
        for (var i = 0; i < 8; i++)
        {
            // Cycles through the three notes and jumps an octave halfway: 60, 64, 67 gives 60, 64,
            // 67, 60, 76, 79, 72, 76.
            var note = chord[i % 3] + (i >= 4 ? 12 : 0);
            synth.Tone(at + i * Eighth, Eighth * 1.6f, Hz(note), Hz(note), Wave.SoftSquare, 0.07f, decay: 0.12f, attack: 0.006f);
        }
    }

    private static void Melody(Synth synth, float at, int[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i] == Rest) continue;
            // Only the next eighth in this bar counts, so a note lasts two eighths at most before
            // the 0.3 s of ringing: 0.8 s if held, 0.55 s if not.
            var held = i + 1 < notes.Length && notes[i + 1] == Rest ? 2 : 1;
            synth.Tone(at + i * Eighth, Eighth * held + 0.3f, Hz(notes[i]), Hz(notes[i]), Wave.Bell, 0.22f, decay: 0.28f, attack: 0.01f);
        }
    }

    private static void Drums(Synth synth, float at, bool full, uint seed)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var t = at + beat * Beat;
            if (beat % 2 == 0) synth.Tone(t, 0.25f, 130, 45, Wave.Sine, 0.7f, decay: 0.08f, attack: 0.002f);
            else if (full) synth.Hiss(t, 0.18f, 5000, 1800, 0.35f, seed + (uint)beat, decay: 0.05f);
            // The added 10 keeps these seeds, 10 to 13 above the bar's, apart from the snare's at
            // 1 and 3.
            synth.Hiss(t + Eighth, 0.05f, 9000, 7000, full ? 0.12f : 0.07f, seed + 10 + (uint)beat, decay: 0.012f);
        }
    }
}
