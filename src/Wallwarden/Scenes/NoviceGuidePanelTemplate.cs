using System.Numerics;
using Wallwarden.Data;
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
/// where it is placed; "Caption", the plate whose text says what the step asks.
/// </summary>
public static class NoviceGuidePanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UINoviceGuidePanel);

    /// <summary>The fingertip of "UI/Common/hand.png" (120 × 140), from its bottom left.</summary>
    private static readonly Vector2 Fingertip = new(46f / 120, 1 - 16f / 140);

    public static void Register() => Templates.Register(Path, Build);

    /// <summary>The step's caption on a cream plate over the map, clear of every step's hole; hidden until the first step.</summary>
    private static void BuildCaption(SceneObject root)
    {
        var size = new Vector2(960, 150);
        var plate = UiKit.Card("Caption", root, new Vector2(0, 380), size);
        plate.RaycastTarget = false;
        var text = UiKit.Label("CaptionText", plate.SceneObject, new Vector2(0, 2), size - new Vector2(60, 30), string.Empty, 46, UiPalette.Plum).Centred();
        text.Localized(TextId.GuideStepBuy);
        plate.SceneObject.SetActive(false);
    }

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UINoviceGuidePanel));
        root.AddComponent<UINoviceGuidePanel>();
        var veil = UiKit.Cover("RectMask", root, UiPalette.Plum.WithAlpha(0.68f));
        veil.Material = new Material("GuideMask");
        veil.SceneObject.AddComponent<RectMaskControl>();
        var hand = UiKit.Picture("Hand", root, Vector2.Zero, new Vector2(120, 140), UiKit.CommonPictures + "hand.png");
        hand.RaycastTarget = false;
        // The hand points at what it lies on.
        hand.SceneObject.AddComponent<MayOverlap>();
        hand.Transform.Pivot = Fingertip;
        hand.SceneObject.SetActive(false);
        BuildCaption(root);
        return root;
    }
}
