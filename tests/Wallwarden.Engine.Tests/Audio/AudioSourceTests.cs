/*
 * Checks when an audio source counts as playing, using a 0.5 s clip and counted frames in place of
 * a sound device.
 */
using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly AudioClip click = new("Music/Sound/click.wav", 0.5f, "click.wav");

    public AudioSourceTests() => Runtime.Reset();

    private AudioSource Source(bool loop = false)
    {
        var source = new SceneObject("click").AddComponent<AudioSource>();
        source.Clip = click;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void AHeadlessClipPlaysForItsLengthInRealTimeAndPausingHoldsIt()
    {
        // Game time all but stands still, so the clip can end within a few frames only if playback
        // follows real time.
        Time.TimeScale = 0.00001f;
        var source = Source();
        source.Play();
        Frames.Run(3);
        Assert.True(source.IsPlaying);
        source.Pause();
        // Five frames would use up the whole clip, but paused frames do not count: three before
        // and two after the pause make up its 0.5 s.
        Frames.Run(5);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Frames.Run(1);
        Assert.True(source.IsPlaying);
        Frames.Run(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingPlaysOnUntilStoppedOrSwitchedOff()
    {
        var stopped = Source(loop: true);
        var switchedOff = Source(loop: true);
        stopped.Play();
        switchedOff.Play();
        // Twenty frames are several times the length of the clip, so only looping keeps both
        // sources playing.
        Frames.Run(20);
        Assert.True(stopped.IsPlaying && switchedOff.IsPlaying);
        stopped.Stop();
        switchedOff.SceneObject.SetActive(false);
        Assert.False(stopped.IsPlaying || switchedOff.IsPlaying);
        switchedOff.SceneObject.SetActive(true);
        switchedOff.Play();
        Assert.True(switchedOff.IsPlaying);
    }
}
