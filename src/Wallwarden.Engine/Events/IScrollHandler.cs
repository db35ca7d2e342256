namespace Wallwarden.Engine.Events;

/// <summary>Called when the wheel turns while the pointer is over the object.</summary>
/// <remarks><paramref name="notches"/> is positive away from the player.</remarks>
public interface IScrollHandler
{
    void OnScroll(float notches);
}
