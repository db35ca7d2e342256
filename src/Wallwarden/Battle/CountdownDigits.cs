using Wallwarden.Engine;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Battle;

/// <summary>
/// Writes the whole seconds left of a draining countdown fill into its text: the fill runs from 1
/// to 0 over <see cref="Seconds"/>, and the text changes only when the number does.
/// </summary>
public sealed class CountdownDigits : Behaviour
{
    private static readonly string[] Numbers = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private int shown = -1;

    public Image? Fill { get; set; }

    public Text? Digits { get; set; }

    public float Seconds { get; set; }

    /// <summary>The whole seconds left at <paramref name="fill"/> of a countdown of <paramref name="seconds"/>, rounded up.</summary>
    public static int SecondsLeft(float fill, float seconds) => Math.Clamp((int)MathF.Ceiling(fill * seconds - 0.001f), 0, Numbers.Length - 1);

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        if (Fill == null || Digits == null) return;
        var left = SecondsLeft(Fill.FillAmount, Seconds);
        if (left == shown) return;
        shown = left;
        Digits.Content = Numbers[left];
    }
}
