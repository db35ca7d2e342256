using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// Haptic patterns under the stored switch "Vibrate_Switch" (0.7 on, 0 off; a first start stores
/// 0.7). The desktop has no haptics: a pattern played while vibration is on is one log line.
/// </summary>
public class VibrationComponent : BaseComponent
{
    public const string VibrateSwitchKey = "Vibrate_Switch";

    public bool HapticsActive { get; private set; }

    public override void InIt()
    {
        Log.Info("震动组件初始化");
        SetHapticsActive(AudioComponent.ReadSwitch(VibrateSwitchKey));
    }

    public void Play(HapticPreset preset)
    {
        if (HapticsActive) Log.Info("vibrate: " + preset);
    }

    public void SetHapticsActive(bool on) => HapticsActive = on;
}
