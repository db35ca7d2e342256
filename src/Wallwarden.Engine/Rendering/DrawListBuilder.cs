using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// Turns the live UI trees into <see cref="List"/>. A host calls <see cref="Build"/> from the
/// frame's draw step (<c>Runtime.Steps.Draw</c>) and then executes the list. Canvases without a
/// camera form the first pass; then every live camera, lowest depth first, draws the canvases
/// (and sub-canvases) that name it, each in hierarchy order.
/// </summary>
public sealed class DrawListBuilder
{
    private static readonly Rect FullScreen = new(0, 0, 1, 1);
    private readonly UiTree tree = new();

    public DrawList List { get; } = new();

    public void Build()
    {
        tree.Collect();
        List.Clear();
        if (HasItemsWithoutCamera()) Pass(null, FullScreen);
        var cameras = tree.Cameras;
        for (var i = 0; i < cameras.Count; i++) Pass(cameras[i], cameras[i].ViewportRect);
    }

    private bool HasItemsWithoutCamera()
    {
        var items = tree.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Camera == null) return true;
        }
        return false;
    }

    private void Pass(Camera? camera, Rect viewport)
    {
        List.BeginPass(camera, viewport);
        var items = tree.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Camera != camera) continue;
            List.SetClip(item.Clipped ? item.Clip : null);
            try
            {
                item.Graphic.Populate(List, item.ToPicture, item.Alpha);
            }
            catch (Exception e)
            {
                List.EndCommand();
                Log.Exception($"drawing {item.Graphic.GetType().Name} on '{item.Graphic.Name}' failed", e);
            }
        }
        List.SetClip(null);
        List.EndPass();
    }
}
