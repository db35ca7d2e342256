using Wallwarden.Engine.Ui;

namespace Wallwarden.Framework;

/// <summary>The loading screen in front of a scene switch: the logo and a bar that counts the percent.</summary>
public sealed class UILoadingPanel : BaseUI
{
    public override bool CoversScreen => true;

    /// <summary>The fill image of the bar, the indexed child "ProgressBar".</summary>
    public Image? BarVaule { get; private set; }

    /// <summary>The caption under the bar; the panel never writes it.</summary>
    public Text? ProgressBarBarText { get; private set; }

    /// <summary>Sets the bar to <paramref name="value"/> percent.</summary>
    public void UpdateProgressValue(int value)
    {
        BarVaule ??= GetObj<Image>("ProgressBar");
        if (BarVaule != null) BarVaule.FillAmount = value / 100f;
    }

    protected override void Start()
    {
        BarVaule = GetObj<Image>("ProgressBar");
        ProgressBarBarText = GetObj<Text>("ProgressBarBarText");
    }
}
