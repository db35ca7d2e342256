using Wallwarden.Engine;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Framework;

/// <summary>Colours a toggle's label by its state; bind <see cref="ChangeColor"/> to the toggle's change.</summary>
public sealed class ToggleFontColors : Behaviour
{
    public Color pitchColor { get; set; } = Color.White;
    public Color notCheckedColor { get; set; } = Color.White;
    public Text? proUGUI { get; set; }

    public void ChangeColor(bool isOn)
    {
        if (proUGUI != null) proUGUI.Color = isOn ? pitchColor : notCheckedColor;
    }
}
