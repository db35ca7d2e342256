using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Audio;

namespace Wallwarden.Framework;

/// <summary>
/// Base behaviour of most game objects: the game's tags, its asset path prefixes and the
/// asynchronous loaders by address. The loaders return at once; their callbacks run on the main
/// thread when the load completes, and nothing is cached or released here.
/// </summary>
public abstract class Reference : Behaviour
{
    public const string TAG_PLAYER = "Player";
    public const string TAG_MONSTER = "Monster";
    public const string TAG_GOOD = "Good";
    public const string TAG_GOODCELL = "GoodCell";
    public const string TAG_EQUIP = "Equip";
    public const string TAG_SKILL = "Skill";
    public const string TAG_MAGNET = "Magnet";
    public const string TAG_TRASHCAN = "TrashCan";

    public const string Object_Default_Name = "未命名";
    public const string Object_Default_Descript = "他很懒，什么都没留下";

    public const string UIPanelPath = "Prefab/UIPanel";
    public const string UIGoodPath = "Prefab/Good";
    public const string EquipPath = "Prefab/Equip/Equip";
    public const string MonsterPath = "Monster/";
    public const string BossPath = "Monster/Boss/";
    public const string SoundPath = "Music/Sound/";
    public const string MusicPath = "Music/Audio/";
    public const string SkillPath = "Skill/";
    public const string ItemTemplatePath = "Item/";
    public const string ItemSpritePath = "UI/Item/";
    public const string SkillIconPath = "UI/SkillIcon/";

    /// <summary>Loads the clip at <paramref name="m_SoundName"/>; the callback runs only when a clip was loaded.</summary>
    public static void AddAudioClip(string m_SoundName, Action<AudioClip> callback) =>
        Assets.LoadAudioClipAsync(m_SoundName, clip =>
        {
            if (clip != null) callback(clip);
        });

    /// <summary>
    /// Makes a new instance, without a parent, of the template at <paramref name="assetName"/> (template addresses carry no suffix).
    /// </summary>
    public static void InstantiateTemplates(string assetName, Action<SceneObject>? callback) =>
        Assets.LoadTemplateAsync(assetName, template =>
        {
            if (template != null) callback?.Invoke(Templates.Instantiate(template));
        });

    /// <summary>Loads the template at <paramref name="assetName"/> without making an instance.</summary>
    /// <remarks>The caller makes them (usually through the pool).</remarks>
    public static void LoadTemplates(string assetName, Action<Template>? callback) =>
        Assets.LoadTemplateAsync(assetName, template =>
        {
            if (template != null) callback?.Invoke(template);
        });

    /// <summary>Loads the sprite at <paramref name="assetName"/> (the caller adds ".png").</summary>
    public static void LoadSprite(string assetName, Action<Sprite?>? callback) =>
        Assets.LoadSpriteAsync(assetName, sprite => callback?.Invoke(sprite));
}
