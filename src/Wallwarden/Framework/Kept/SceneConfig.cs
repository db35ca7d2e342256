namespace Wallwarden.Framework;

/// <summary>A scene's own behaviour; it has nothing to do on its first frame.</summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
public sealed class SceneConfig : Reference;
