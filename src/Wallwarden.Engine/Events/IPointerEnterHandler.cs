namespace Wallwarden.Engine.Events;

/// <summary>Called when a hovering pointer comes over the object (the nearest one with a click handler under it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter();
}
