namespace Wallwarden.Engine.Events;

/// <summary>Called when a hovering pointer leaves the object, the pointer leaves the window or the object goes away.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit();
}
