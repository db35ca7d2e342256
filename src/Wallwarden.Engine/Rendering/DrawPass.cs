using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// The commands that one camera draws, <see cref="CommandCount"/> of them from
/// <see cref="FirstCommand"/>. The camera's picture is the whole virtual screen; the host maps it
/// onto <see cref="Viewport"/> (screen fractions, origin bottom-left): a picture point p lands at
/// (Viewport.X × 1080 + p.X × Viewport.Width, Viewport.Y × 1920 + p.Y × Viewport.Height), clipped to
/// the virtual screen. A camera shake moves the viewport's left and bottom edges. <see cref="Camera"/>
/// is null for canvases that name no camera; they are drawn full screen, before every camera.
/// </summary>
public readonly record struct DrawPass(Camera? Camera, Rect Viewport, int FirstCommand, int CommandCount);
