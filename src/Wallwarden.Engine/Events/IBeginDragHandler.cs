namespace Wallwarden.Engine.Events;

/// <summary>Called when a press that started on the object moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
