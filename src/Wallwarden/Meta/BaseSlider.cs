using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Meta;

/// <summary>
/// A slider used as a two-state switch: 0.7 on, 0 off, stored under the name of its scene object.
/// A tap moves it to the other state in <see cref="MoveSpeed"/> seconds of real time and stores it.
/// </summary>
public class BaseSlider : Behaviour
{
    /// <summary>Seconds the switch takes to move.</summary>
    public float MoveSpeed = 0.2f;

    /// <summary>The value the switch was last switched to.</summary>
    public float newValue;

    public Slider? slider;

    /// <summary>
    /// The tap: on from off, off from on. The state comes from the last switch, not from the moving
    /// slider, so a second tap while it moves switches back.
    /// </summary>
    public virtual void OnSliderClick()
    {
        newValue = newValue == 0 ? AudioComponent.SwitchOn : 0;
        if (slider != null)
        {
            Tweens.Kill(slider);
            Tween.To(slider, static s => s.Value, static (s, v) => s.Value = v, newValue, MoveSpeed).SetUnscaled();
        }
        StoredSettings.SetFloat(Name, newValue);
        StoredSettings.Save();
    }

    /// <summary>Whether the stored value of this switch is on.</summary>
    protected bool IsStoredOn => StoredSettings.GetFloat(Name, 0) != 0;

    protected override void Awake() => slider ??= GetComponent<Slider>();

    /// <summary>Each time it shows, the switch stands where the stored value says (0 when there is none).</summary>
    protected override void OnEnable()
    {
        newValue = StoredSettings.GetFloat(Name, 0);
        if (slider == null) return;
        Tweens.Kill(slider);
        slider.Value = newValue;
    }
}
