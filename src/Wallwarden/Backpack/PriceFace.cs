using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Backpack;

/// <summary>
/// The face of a price button, which shows whether the price can be paid by its look, never by
/// the colour of its number alone: while it cannot, the face turns grey and carries the short
/// mark (a red disc with a bar); the number stays light on its outline.
/// </summary>
public sealed class PriceFace : Behaviour
{
    public Sprite? Payable { get; set; }
    public Sprite? Short { get; set; }

    /// <summary>The short mark over a face whose grey picture does not carry it, or null.</summary>
    public SceneObject? Mark { get; set; }

    /// <summary>True while the face shows a price that cannot be paid.</summary>
    public bool ShowsShort { get; private set; }

    public void Show(bool affordable)
    {
        ShowsShort = !affordable;
        if (GetComponent<Image>() is { } face) face.Sprite = affordable ? Payable : Short;
        Mark?.SetActive(!affordable);
    }
}
