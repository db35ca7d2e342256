using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// The music and the sounds, under one stored switch "Sound_Switch" (0.7 on, 0 off; a first start
/// stores 0.7). The two players live on their own objects for the whole run.
/// </summary>
public class AudioComponent : BaseComponent
{
    public const string SoundSwitchKey = "Sound_Switch";

    /// <summary>The stored value of a switch that is on; 0 is off.</summary>
    public const float SwitchOn = 0.7f;

    public MusicPlayer MPlayer { get; private set; } = null!;
    public SoundPlayer SPlayer { get; private set; } = null!;
    public SceneObject MusicPlayerObject { get; private set; } = null!;
    public SceneObject SoundPlayerObject { get; private set; } = null!;
    public float AudioVolume { get; set; } = 1;

    public override void InIt()
    {
        Log.Info("声音组件加载完成");
        MusicPlayerObject = new SceneObject("MusicPlayer");
        MusicPlayerObject.DontDestroyOnLoad();
        MPlayer = MusicPlayerObject.AddComponent<MusicPlayer>();
        SoundPlayerObject = new SceneObject("SoundPlayer");
        SoundPlayerObject.DontDestroyOnLoad();
        SPlayer = SoundPlayerObject.AddComponent<SoundPlayer>();
        var on = ReadSwitch(SoundSwitchKey);
        MusicSwitch(on);
        SoundSwitch(on);
    }

    /// <summary>Whether a stored switch is on; a missing one is stored as on first.</summary>
    public static bool ReadSwitch(string key)
    {
        if (!StoredSettings.HasKey(key))
        {
            StoredSettings.SetFloat(key, SwitchOn);
            StoredSettings.Save();
        }
        return StoredSettings.GetFloat(key, 0) == SwitchOn;
    }

    /// <summary>On: the current music resumes. Off: it pauses, and new music is ignored.</summary>
    public void MusicSwitch(bool on)
    {
        if (on) MPlayer.PlayMusic();
        else MPlayer.PauseMusic();
    }

    /// <summary>On: sounds play again. Off: every sound stops, and new ones are ignored.</summary>
    public void SoundSwitch(bool on)
    {
        if (on) SPlayer.PlaySound();
        else SPlayer.StopAllSound();
    }

    public void AudioSwitch(bool on)
    {
        MusicSwitch(on);
        SoundSwitch(on);
    }
}
