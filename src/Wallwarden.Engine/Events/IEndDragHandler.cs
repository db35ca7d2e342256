namespace Wallwarden.Engine.Events;

/// <summary>Called when the pointer comes up after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
