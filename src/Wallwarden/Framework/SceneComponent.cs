namespace Wallwarden.Framework;

/// <summary>Loads the game scene on top of the first one behind the loading bar.</summary>
public class SceneComponent : BaseComponent
{
}
