namespace Wallwarden.Engine.Events;

/// <summary>Called when the object stops being the selected one (a press landed elsewhere).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
