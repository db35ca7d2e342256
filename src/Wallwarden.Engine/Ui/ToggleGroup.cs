namespace Wallwarden.Engine.Ui;

/// <summary>
/// Makes its toggles exclusive: turning one on turns the others off. Unless
/// <see cref="AllowSwitchOff"/>, clicking the toggle that is on leaves it on.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn) return true;
        }
        return false;
    }

    public void SetAllTogglesOff()
    {
        foreach (var toggle in toggles.ToArray()) toggle.IsOn = false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>A toggle of the group went on: every other one goes off.</summary>
    internal void TurnedOn(Toggle on)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on) toggle.IsOn = false;
        }
    }
}
