namespace Wallwarden.Engine.Events;

/// <summary>Called when the pointer moves during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
