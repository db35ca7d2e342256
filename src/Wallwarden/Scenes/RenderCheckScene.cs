using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Scenes;

/// <summary>
/// "render-check": one screen with something of every kind the renderer draws — pictures, a
/// nine-sliced card, radial and horizontal fills, a flashed picture, text from small to large, and
/// the guide's veil with its hole — plus a button that counts taps, so that a script run in a window
/// shows at a glance whether drawing and input work. The content sits in the "Middle" layer.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var middle = UIRoot.Build().Transform.FindChild("Middle")!.SceneObject;
        UiKit.Cover("Sky", middle, UiPalette.Sky);
        UiKit.Label("Title", middle, new Vector2(0, 820), new Vector2(1000, 120), "Wallwarden render check", 72, UiPalette.Plum).Centred();
        UiKit.Label("Small", middle, new Vector2(0, 730), new Vector2(1000, 60), "Small text at 28 units stays readable", 28, UiPalette.Plum).Centred();
        Pictures(middle);
        Fills(middle);
        TapCard(middle);
        Veil(middle);
    }

    private static void Pictures(SceneObject parent)
    {
        string[] addresses = ["Universal/island01.png", "Monster/orc/head.png", "Equip/weapon07.png", "Equip/weapon20.png"];
        for (var i = 0; i < addresses.Length; i++)
        {
            var picture = UiKit.Picture("Picture" + i, parent, new Vector2(-390 + i * 260, 520), new Vector2(220, 220), addresses[i]);
            picture.Type = ImageType.Simple;
            picture.PreserveAspect = true;
        }
        var flashed = UiKit.Picture("Flashed", parent, new Vector2(-390 + 3 * 260, 280), new Vector2(220, 220), addresses[2]);
        flashed.Type = ImageType.Simple;
        flashed.Material = new Material("Flash");
        flashed.Material.SetFloat(Material.FillPhase, 0.55f);
        UiKit.Label("FlashLabel", parent, new Vector2(-390 + 3 * 260, 150), new Vector2(260, 50), "flash 0.55", 30, UiPalette.Plum).Centred();
    }

    private static void Fills(SceneObject parent)
    {
        var radial = UiKit.Box("Radial", parent, new Vector2(-390, 280), new Vector2(200, 200), UiPalette.Gold);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;
        var bar = UiKit.Box("Bar", parent, new Vector2(-30, 280), new Vector2(400, 60), UiPalette.Danger);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;
    }

    private static void TapCard(SceneObject parent)
    {
        var card = UiKit.Card("Card", parent, new Vector2(0, -120), new Vector2(900, 420)).SceneObject;
        var count = UiKit.Label("Count", card, new Vector2(0, 110), new Vector2(800, 90), "Taps: 0", 56, UiPalette.Plum).Centred();
        var taps = 0;
        var button = UiKit.Button("TapButton", card, new Vector2(0, -70), new Vector2(420, 150), "green", "Tap me");
        button.OnClick.AddListener(() => count.Content = $"Taps: {++taps}");
    }

    /// <summary>The guide's veil over the lower screen, with its hole around a picture.</summary>
    private static void Veil(SceneObject parent)
    {
        UiKit.Picture("Guided", parent, new Vector2(0, -620), new Vector2(200, 200), "UI/Hud/start_button.png").Type = ImageType.Simple;
        var veil = UiKit.Box("Veil", parent, new Vector2(0, -660), new Vector2(1080, 600), UiPalette.Plum.WithAlpha(0.7f));
        veil.RaycastTarget = false;
        veil.Material = new Material("Hole");
        veil.Material.SetVector(Material.HoleCenter, new Vector4(0, -620, 0, 0));
        veil.Material.SetFloat(Material.HoleHalfWidth, 130);
        veil.Material.SetFloat(Material.HoleHalfHeight, 130);
    }
}
