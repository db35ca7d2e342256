namespace Wallwarden.Framework;

/// <summary>Marker of every listener the event bus stores.</summary>
public interface IActionRun
{
}
