/*
 * Plays short tone clips through the real backend and judges them by what SDL's disk driver wrote.
 * A test makes a DiskAudio, asks it for a source, calls Play and keeps the backend going with Run
 * or RunUntil. Heard then closes the device and cuts the recording into 10 ms windows, loud or
 * not, so whatever is asked of the backend has to come before it. Seconds and Runs turn those
 * windows into a length and a number of stretches, and Expected gives the level to hold the RMS
 * against.
 */
using Wallwarden.Engine.Desktop.Audio;

namespace Wallwarden.Engine.Desktop.Tests.Audio;

/// <summary>The SDL backend played on SDL's disk driver, in real time; each test opens its own device.</summary>
public sealed class SdlAudioBackendTests
{
    /// <summary>How far the sound's length may be off: a window at each end, and the device's own buffer.</summary>
    private const float Slack = 0.04f;

    /// <summary>
    /// The expected length is 0.4 s over the pitch: 0.4 / 2 = 0.2 and 0.4 / 0.5 = 0.8. Halving the
    /// volume must leave it alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.4f)]
    [InlineData(0.5f, 1f, 0.4f)]
    [InlineData(1f, 2f, 0.2f)]
    [InlineData(1f, 0.5f, 0.8f)]
    public void AClipSoundsOnceForItsLengthOverItsPitchAtItsVolumeThenStops(float volume, float pitch, float seconds)
    {
        using var audio = new DiskAudio();
        var source = audio.Source("Music/Sound/tone.wav", 0.4f);
        source.Volume = volume;
        source.Pitch = pitch;

        audio.Backend!.Play(source);
        Assert.True(audio.Backend.IsPlaying(source));
        // Ten seconds is only the limit for a slow machine; the wait ends at the first upkeep
        // after which the backend reports the clip over.
        Assert.True(audio.RunUntil(() => !audio.Backend.IsPlaying(source), 10), "the clip never ended");

        var (loud, rms) = audio.Heard();
        Assert.InRange(Seconds(loud), seconds - Slack, seconds + Slack);
        // Silent windows do not enter the RMS, so the quiet around the clip cannot pull it down.
        Assert.InRange(rms, 0.95 * Expected(volume), 1.05 * Expected(volume));
    }

    [Theory]
    [InlineData("Music/Sound/tone.wav")]
    [InlineData("Music/Audio/tune.wav")]
    public void ALoopingClipOrMusicSoundsOnWithoutAGapUntilStopped(string address)
    {
        using var audio = new DiskAudio();
        var source = audio.Source(address, 0.15f, loop: true);

        audio.Backend!.Play(source);
        audio.Run(1.2f);
        Assert.True(audio.Backend.IsPlaying(source));
        audio.Backend.Stop(source);
        Assert.False(audio.Backend.IsPlaying(source));
        // The upkeep goes on after the stop, so that a source that sounded again would be recorded
        // as a second stretch.
        audio.Run(0.2f);

        // The device's clock, not the test's, says how much it played: under load it falls behind.
        var loud = audio.Heard().Loud;
        // Eight passes of the clip fit in 1.2 s; more than three are enough to show that it
        // looped.
        Assert.True(Seconds(loud) > 3 * 0.15f, $"{Seconds(loud)} s of sound from a 0.15 s clip looped for 1.2 s");
        // A break between passes long enough to quieten one window would split the sound into two
        // stretches.
        Assert.Equal(1, Runs(loud));
    }

    [Fact]
    public void PausingHoldsAClipWhereItWasAndResumingPlaysTheRest()
    {
        using var audio = new DiskAudio();
        var source = audio.Source("Music/Sound/tone.wav", 0.4f);

        audio.Backend!.Play(source);
        audio.Run(0.15f);
        audio.Backend.Pause(source);
        Assert.False(audio.Backend.IsPlaying(source));
        // About 30 windows of silence, which part the sound before the pause from the sound after
        // it.
        audio.Run(0.3f);
        audio.Backend.Resume(source);
        Assert.True(audio.Backend.IsPlaying(source));
        Assert.True(audio.RunUntil(() => !audio.Backend.IsPlaying(source), 10), "the clip never ended");

        var loud = audio.Heard().Loud;
        // About 0.15 s before the pause and 0.25 s after it make 0.4 s. A clip that started again
        // on resuming would sound for about 0.55 s, beyond the 0.44 s allowed.
        Assert.InRange(Seconds(loud), 0.4f - Slack, 0.4f + Slack);
        Assert.Equal(2, Runs(loud));
    }

    [Fact]
    public void StreamingMusicAllocatesNothingFromFrameToFrame()
    {
        using var audio = new DiskAudio();
        var music = audio.Source("Music/Audio/tune.wav", 0.3f, loop: true);
        audio.Backend!.Play(music);
        // Lets the start of the stream and the first upkeep do their one-time allocations before
        // the count begins.
        audio.Run(0.1f);

        // The count is of this thread alone, the one that calls Update, so tests running beside
        // this one do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 200 frames of 4 ms last about 0.8 s, time enough for the 0.3 s tune to come round and
        // for its rewinds to be measured too.
        for (var frame = 0; frame < 200; frame++)
        {
            audio.Backend.Update();
            Thread.Sleep(4);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(audio.Backend.IsPlaying(music));
    }

    /// <summary>
    /// The two addresses differ only in their folder, and the messages show that it decides whether
    /// a clip is loaded as a sound or streamed as music.
    /// </summary>
    [Theory]
    [InlineData("Music/Sound/bad.wav", "sound 'Music/Sound/bad.wav' could not be loaded")]
    [InlineData("Music/Audio/bad.wav", "music 'Music/Audio/bad.wav' could not be streamed")]
    public void AClipThatCannotBeReadLogsOneErrorHoweverOftenItIsPlayedAndStaysSilent(string address, string error)
    {
        using var audio = new DiskAudio();
        var source = audio.Source(address, "not a sound"u8.ToArray());

        for (var i = 0; i < 3; i++) audio.Backend!.Play(source);
        audio.Run(0.1f);

        Assert.False(audio.Backend!.IsPlaying(source));
        Assert.Equal([error], audio.Lines);
        Assert.DoesNotContain(true, audio.Heard().Loud);
    }

    [Fact]
    public void MusicThatSDLCannotStreamIsNamedInOneError()
    {
        using var audio = new DiskAudio();
        var source = audio.Source("Music/Audio/deep.wav", 0.2f, loop: true, bits: 24);

        // No upkeep runs before the checks, so the failure has to be found and logged within Play
        // itself.
        audio.Backend!.Play(source);

        Assert.False(audio.Backend.IsPlaying(source));
        Assert.Equal(["music 'Music/Audio/deep.wav' could not be streamed"], audio.Lines);
    }

    [Theory]
    [InlineData("Music/Sound/empty.wav")]
    [InlineData("Music/Audio/empty.wav")]
    public void ALoopingClipWithoutSamplesEndsAtOnceInsteadOfLoopingOverNothing(string address)
    {
        // Zero seconds give a valid file whose data chunk is empty. Going back to its start would
        // yield no samples either, so the loop flag must not keep it playing, and nothing is
        // logged as an error.
        using var audio = new DiskAudio();
        var source = audio.Source(address, 0, loop: true);

        audio.Backend!.Play(source);
        audio.Run(0.05f);

        Assert.False(audio.Backend.IsPlaying(source));
        Assert.Empty(audio.Lines);
    }

    [Fact]
    public void WithoutASoundSystemNoBackendIsMadeAndOneLineSaysSo()
    {
        using var audio = new DiskAudio(driver: "no-such-driver");

        Assert.False(audio.Started);
        Assert.Null(audio.Backend);
        // The constructor both starts the subsystem and tries to open a backend, yet the two
        // together may log only one line. The text after the semicolon is left unchecked.
        var line = Assert.Single(audio.Lines);
        Assert.StartsWith(StartupMessages.For(MissingPart.AudioDevice) + "; ", line, StringComparison.Ordinal);
    }

    private static float Seconds(List<bool> loud) => loud.Count(l => l) * DiskAudio.WindowSeconds;

    /// <summary>How many stretches of sound there are, silence between them.</summary>
    private static int Runs(List<bool> loud) => loud.Where((l, i) => l && (i == 0 || !loud[i - 1])).Count();

    /// <summary>The tone's RMS on the device at <paramref name="volume"/>.</summary>
    private static double Expected(float volume) => ToneFile.Amplitude / Math.Sqrt(2) * SdlAudioBackend.MixLevel * volume;
}
