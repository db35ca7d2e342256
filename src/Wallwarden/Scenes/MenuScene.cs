using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// The first scene, never unloaded: the UI root "UICamera" with its layers, then the bootstrap
/// object whose <see cref="InIt"/> builds the components (the UI manager finds the root it needs).
/// </summary>
public static class MenuScene
{
    public static void Build()
    {
        UIRoot.Build();
        new SceneObject(nameof(InIt)).AddComponent<InIt>();
    }
}
