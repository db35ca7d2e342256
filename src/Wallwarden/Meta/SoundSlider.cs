/*
 * Carries a tap on the stored switch over to the game's audio, then logs the new state.
 */
using Wallwarden.Ads;
using Wallwarden.Data;
using Wallwarden.Framework;

namespace Wallwarden.Meta;

/// <summary>The switch of the music and the sounds ("Sound_Switch").</summary>
public sealed class SoundSlider : BaseSlider
{
    public override void OnSliderClick()
    {
        // Must run first: it flips and stores newValue, which the lines below read, so 0 becomes
        // 0.7 and logs "1".
        base.OnSliderClick();
        GameEntity.Audio.AudioSwitch(newValue != 0);
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.click);
        GameEntity.Ads.AnalyticsLogEvent("EffectCheck", new AnalyticsParameter("status", IsStoredOn ? "1" : "0"));
    }
}
