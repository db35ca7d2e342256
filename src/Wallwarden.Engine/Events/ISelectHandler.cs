namespace Wallwarden.Engine.Events;

/// <summary>Called when a press lands on the object, making it the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
