using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>Plays the haptic presets while vibration is switched on.</summary>
public class VibrationComponent : BaseComponent
{
}
