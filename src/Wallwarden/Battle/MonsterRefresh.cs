using System.Numerics;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>A cave on the monster island: placed and pictured per level; its monsters are drawn under <see cref="layerParent"/>.</summary>
public sealed class MonsterRefresh : Reference
{
    public Engine.RectTransform? layerParent;

    /// <summary>Puts the cave at <paramref name="ve"/> and gives it the level's cave picture once that has loaded.</summary>
    public void InItMonsterRefresh(Vector2 ve)
    {
        Transform.AnchoredPosition = ve;
        LoadSprite(BattleAssets.Universal + GameEntity.Data.GetlevelData.cave_res + ".png", sprite =>
        {
            var image = GetComponent<Image>();
            if (image != null) image.Sprite = sprite;
        });
    }
}
