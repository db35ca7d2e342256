namespace Wallwarden.Engine.Events;

/// <summary>Called when the wheel turns while the pointer is over the object; <paramref name="notches"/> is positive away from the player.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}
