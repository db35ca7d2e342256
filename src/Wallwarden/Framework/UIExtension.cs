using Wallwarden.Engine.Ui;

namespace Wallwarden.Framework;

/// <summary>Right-click callbacks for selectable widgets, and the chosen toggle of a group.</summary>
public static class UIExtension
{
    public static Dictionary<Selectable, List<Action?>> relectableRightClickEvent { get; } = [];

    /// <summary>Adds a callback to the selectable's right-click list.</summary>
    public static void AddRightClick(this Selectable selectable, Action? callBack)
    {
        if (!relectableRightClickEvent.TryGetValue(selectable, out var list))
        {
            list = [];
            relectableRightClickEvent[selectable] = list;
        }
        list.Add(callBack);
    }

    /// <summary>Runs the selectable's right-click callbacks in order, skipping empty entries.</summary>
    public static void SelectableRightClick(this Selectable selectable)
    {
        if (!relectableRightClickEvent.TryGetValue(selectable, out var list)) return;
        foreach (var callBack in list) callBack?.Invoke();
    }

    /// <summary>The first active toggle of the group that is on, or null.</summary>
    public static Toggle? GetSelectedToggle(this ToggleGroup group)
    {
        foreach (var toggle in group.Toggles)
        {
            if (toggle.IsActiveAndEnabled && toggle.IsOn) return toggle;
        }
        return null;
    }
}
