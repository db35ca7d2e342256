/*
 * Builds the loading panel from back to front: background, logo, progress bar, caption. Register
 * stores Build under the path made from the panel prefix and the UILoadingPanel name, so renaming
 * that class changes the path too.
 */
using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>The loading screen: sky and hills, the title art of the player's language, and the bar with its caption.</summary>
public static class LoadingPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UILoadingPanel);
    private const string Pictures = "UI/Loading/";

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UILoadingPanel));
        var background = UiKit.Cover("Background", root, Color.White);
        background.Sprite = Assets.LoadSprite(Pictures + "background.png");
        // The box gets no sprite here; its picture comes through the localized Logo entry.
        UiKit.Box("Logo", root, new Vector2(0, 330), new Vector2(900, 560), Color.White).Localized(TextId.Logo).RaycastTarget = false;

        var barSize = new Vector2(800, 64);
        var frame = UiKit.Picture("ProgressBarFrame", root, new Vector2(0, -300), barSize, Pictures + "bar_frame.png");
        // The fill is a child of the frame with the same size and no offset, so the two stay
        // aligned when the frame moves.
        var bar = UiKit.Picture("ProgressBar", frame.SceneObject, Vector2.Zero, barSize, Pictures + "bar_fill.png");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // A filled image shows only this fraction of itself, so the bar starts empty.
        bar.FillAmount = 0;
        UiKit.Label("ProgressBarBarText", root, new Vector2(0, -400), new Vector2(900, 80), string.Empty, 50, UiPalette.Plum)
            .Centred().Localized(TextId.Loading);
        return root;
    }
}
