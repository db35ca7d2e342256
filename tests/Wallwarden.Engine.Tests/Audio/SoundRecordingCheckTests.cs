using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Tests.Audio;

public sealed class SoundRecordingCheckTests
{
    /// <summary>Raw 16-bit mono PCM from a plan such as "s2 q2 s2": s seconds of a tone, q seconds of silence.</summary>
    private static byte[] Recording(string plan)
    {
        var pcm = new List<byte>();
        foreach (var part in plan.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var samples = (int)(float.Parse(part[1..], System.Globalization.CultureInfo.InvariantCulture) * SoundRecordingCheck.SampleRate);
            for (var i = 0; i < samples; i++)
            {
                var value = part[0] == 's' ? (short)(3000 * Math.Sin(i * 2 * Math.PI * 440 / SoundRecordingCheck.SampleRate)) : (short)(i % 3 - 1);
                pcm.Add((byte)value);
                pcm.Add((byte)(value >> 8));
            }
        }
        return [.. pcm];
    }

    [Theory]
    [InlineData("q1 s3 q2 s3 q1", null)]
    [InlineData("s2 q0.2 s1 q2 s2", null)] // a pause in the music is no silence
    [InlineData("q2", "lacks sound of 1 s")]
    [InlineData("s5", "lacks then silence of 1.5 s")]
    [InlineData("s2 q1 s2", "lacks then silence of 1.5 s")]
    [InlineData("s2 q3", "lacks then sound of 1.5 s")]
    [InlineData("s2 q3 s0.5 q2", "lacks then sound of 1.5 s")] // a click is not the music coming back
    public void ARecordingPassesOnlyWithSoundThenSilenceThenSoundAgain(string plan, string? fault)
    {
        var problem = SoundRecordingCheck.Problem(Recording(plan), "recording");
        if (fault == null) Assert.Null(problem);
        else Assert.StartsWith("recording " + fault, problem);
    }

    [Fact]
    public void AMissingFileIsSaidSo() =>
        Assert.EndsWith("does not exist", SoundRecordingCheck.Problem(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".raw")));
}
