using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// Placed on a text, a picture or a skeletal animation of a panel's template: when the panel is
/// made, the text becomes row <see cref="id"/> of the language table, the picture the sprite
/// "language/content.png", the animation the skeleton "language/content/content".
/// </summary>
public sealed class Localization : Behaviour
{
    public LocalType localType { get; set; }

    /// <summary>The key of the row of the language table.</summary>
    public int id { get; set; }

    /// <summary>Applies the localization once.</summary>
    public void Onlocal()
    {
        if (localType == LocalType.None) return;
        var table = GameEntity.Data?.LocalData;
        if (table == null || !table.TryGetValue(id, out var row))
        {
            Log.Error($"language table has no text {id} for '{Name}'");
            return;
        }
        var content = row.content;
        switch (localType)
        {
            case LocalType.Text:
                var text = GetComponent<Text>();
                if (text != null) text.Content = content;
                break;
            case LocalType.Image:
                HideUntilLoaded();
                Assets.LoadSpriteAsync(LanguageFolder() + content + ".png", SetSprite);
                break;
            case LocalType.Skeleton:
                Assets.LoadSkeletonDataAsync(LanguageFolder() + content + "/" + content, SetSkeleton);
                break;
        }
    }

    private static string LanguageFolder() => Language.GetLanguage() + "/";

    /// <summary>A picture without a sprite would draw as a plain rectangle while its sprite loads.</summary>
    private void HideUntilLoaded()
    {
        if (GetComponent<Image>() is { Sprite: null } image) image.Enabled = false;
    }

    private void SetSprite(Sprite? sprite)
    {
        var image = GetComponent<Image>();
        if (image == null || sprite == null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
        image.Enabled = true;
    }

    private void SetSkeleton(SkeletonData? data)
    {
        var animation = GetComponent<SkeletonAnimation>();
        if (animation == null || data == null) return;
        animation.SkeletonData = data;
        animation.Initialize(true);
    }
}
