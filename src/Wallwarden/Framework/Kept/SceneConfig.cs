namespace Wallwarden.Framework;

/// <summary>A scene's own behaviour; it has nothing to do on its first frame.</summary>
public sealed class SceneConfig : Reference;
