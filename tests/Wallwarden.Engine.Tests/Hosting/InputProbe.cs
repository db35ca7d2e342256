/*
 * Keeps what it receives in plain properties, so that a test can run many frames and check the
 * outcome afterwards.
 */
using System.Numerics;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Tests.Hosting;

/// <summary>Records what reaches a behaviour: drag events on its object, the Enter key and typed text.</summary>
internal sealed class InputProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Drags { get; } = [];
    public Vector2 DragEnd { get; private set; }
    public bool SawEnter { get; private set; }
    public string Typed { get; private set; } = "";

    public void OnBeginDrag(PointerEventData eventData) => Drags.Add("begin");

    /// <summary>
    /// Required by the interface; moves between begin and end are left out of the record.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Drags.Add("end");
        DragEnd = eventData.Position;
    }

    protected internal override void Update()
    {
        // Once seen, the key stays recorded, because later frames without it must not clear the
        // flag. Typed text is likewise gathered over the frames.
        SawEnter |= Input.IsKeyPressed(KeyCode.Enter);
        Typed += Input.TypedText;
    }
}
