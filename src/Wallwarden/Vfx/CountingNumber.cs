using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Vfx;

/// <summary>
/// A counter that counts up as its rewards land. The value it is given is the true one (already
/// paid and saved); while flying pictures carry part of it, that part is owed and the counter
/// shows the value less what is still in the air. Each landing takes its share off the debt, so
/// the number climbs coin by coin and the counter pops. Settling forgets the debt at once: a flight
/// cut short never leaves a counter showing less than the player has.
/// </summary>
public sealed class CountingNumber : Behaviour
{
    private static readonly Vector3 LandingPop = new(0.25f, 0.25f, 0);

    private Text? text;
    private long value;
    private long owed;

    /// <summary>What the counter shows now: the true value less what is still on its way.</summary>
    public long Shown => value - owed;

    /// <summary>The true value, paid; the counter shows it less what is owed.</summary>
    public void Show(long newValue)
    {
        value = newValue;
        Refresh();
    }

    /// <summary><paramref name="amount"/> of the next value arrives by flight: it is shown only as it lands.</summary>
    public void Owe(long amount)
    {
        owed += Math.Max(0, amount);
        Refresh();
    }

    /// <summary>One picture has landed with <paramref name="amount"/>.</summary>
    public void Land(long amount)
    {
        owed = Math.Max(0, owed - amount);
        Refresh();
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(LandingPop, 0.2f, 4).SetUnscaled();
    }

    /// <summary>Shows the whole true value at once.</summary>
    public void Settle()
    {
        owed = 0;
        Refresh();
    }

    protected override void Awake() => text = GetComponent<Text>();

    private void Refresh() => text?.SetNumber(Shown);
}
