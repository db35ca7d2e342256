using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Events;

/// <summary>The topmost graphic under a screen point and the camera that draws it.</summary>
public readonly record struct RaycastHit(Graphic Graphic, Camera? Camera)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
