namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>The clip names the battle plays on every monster.</summary>
public static class MonsterClips
{
    public const string Stand = "stand", Walk = "walk", Attack = "attack", Dead = "dead";
}
