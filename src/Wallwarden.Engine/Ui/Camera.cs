using System.Numerics;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A camera draws the canvases that name it. Its picture is the whole virtual screen (the world
/// rectangle of the UI root: 10.8 × 19.2 world units centred on the origin); <see cref="ViewportRect"/>
/// places that picture on the screen in screen fractions, so moving its left and bottom edges
/// shakes what the camera draws. Cameras draw in the order of <see cref="Depth"/>, lowest first; a
/// camera that is disabled or whose object is inactive draws nothing and takes no input.
/// </summary>
public sealed class Camera : Behaviour
{
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Drawing order among cameras: higher draws later, over the lower ones, and is hit first.</summary>
    public int Depth { get; set; }

    /// <summary>A point of the virtual screen to the point of this camera's picture that shows there.</summary>
    public Vector2 ScreenToPicture(Vector2 screen)
    {
        var v = ViewportRect;
        return new Vector2(
            v.Width == 0 ? 0 : (screen.X - v.X * Canvas.ReferenceWidth) / v.Width,
            v.Height == 0 ? 0 : (screen.Y - v.Y * Canvas.ReferenceHeight) / v.Height);
    }

    public Vector2 PictureToScreen(Vector2 picture)
    {
        var v = ViewportRect;
        return new Vector2(v.X * Canvas.ReferenceWidth + picture.X * v.Width, v.Y * Canvas.ReferenceHeight + picture.Y * v.Height);
    }

    /// <summary>A screen point to the world point that this camera shows there.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => Canvas.PictureToWorld(ScreenToPicture(screen));

    public Vector2 WorldToScreenPoint(Vector3 world) => PictureToScreen(Canvas.WorldToPicture(world));

    /// <summary>The camera that draws an object: the one named by the nearest canvas above it that names one.</summary>
    public static Camera? Drawing(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { Camera: { } camera }) return camera;
        }
        return null;
    }
}
