/*
 * Carries each click on the vibration switch through to the haptics and the analytics log.
 */
using Wallwarden.Ads;
using Wallwarden.Data;
using Wallwarden.Framework;

namespace Wallwarden.Meta;

/// <summary>The switch of the vibration ("Vibrate_Switch").</summary>
public sealed class ViberateSlider : BaseSlider
{
    public override void OnSliderClick()
    {
        base.OnSliderClick();
        // Any value but 0 turns haptics on; this precedes Play, so the pulse comes under the new
        // setting.
        GameEntity.Vibration.SetHapticsActive(newValue != 0);
        GameEntity.Vibration.Play(HapticPreset.RigidImpact);
        GameEntity.Ads.AnalyticsLogEvent("VibrationCheck", new AnalyticsParameter("status", IsStoredOn ? "1" : "0"));
    }
}
