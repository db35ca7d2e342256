using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Scenes;

/// <summary>
/// The first-run guide: "RectMask", a plum veil over the whole screen whose material cuts the hole
/// round the current control (its <see cref="RectMaskControl"/> also decides which touches it
/// swallows), and "Hand", the pointing hand, its pivot on the fingertip so that it points exactly
/// where it is placed.
/// </summary>
public static class NoviceGuidePanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UINoviceGuidePanel);

    /// <summary>The fingertip of "UI/Common/hand.png" (120 × 140), from its bottom left.</summary>
    private static readonly Vector2 Fingertip = new(46f / 120, 1 - 16f / 140);

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UINoviceGuidePanel));
        root.AddComponent<UINoviceGuidePanel>();
        var veil = UiKit.Cover("RectMask", root, UiPalette.Plum.WithAlpha(0.68f));
        veil.Material = new Material("GuideMask");
        veil.SceneObject.AddComponent<RectMaskControl>();
        var hand = UiKit.Picture("Hand", root, Vector2.Zero, new Vector2(120, 140), UiKit.CommonPictures + "hand.png");
        hand.RaycastTarget = false;
        hand.Transform.Pivot = Fingertip;
        hand.SceneObject.SetActive(false);
        return root;
    }
}
