using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Vfx;

/// <summary>
/// A floating damage number. The hit monster places and fills it; the template's own animation
/// floats and fades it and, at its end, calls <see cref="OnAnimationEvent"/>, which returns it to the pool.
/// </summary>
public sealed class VfxDamageValue : Behaviour
{
    public Text? ValueText;

    /// <summary>A dark copy just under the number, so it reads on the bright map.</summary>
    public Text? ShadowText;

    /// <summary>Shows <paramref name="Value"/>; the two durations are the animation's affair and not used here.</summary>
    public void SetValueText(int Value, float Duration, float FadeDuration)
    {
        ValueText?.SetNumber(Value);
        ShadowText?.SetNumber(Value);
    }

    /// <summary>Room in both texts for the longest number they can show, so that no later number grows them mid-battle.</summary>
    public void MakeRoomForAnyNumber()
    {
        ValueText?.ReserveCharacters(NumberText.MostCharacters);
        ShadowText?.ReserveCharacters(NumberText.MostCharacters);
    }

    public void OnAnimationEvent() => ObjectPool.Return(SceneObject);
}
