namespace Wallwarden.Battle;

/// <summary>A boss kind of monster.</summary>
/// <remarks>A level's boss is a row of the monster table spawned as an <see cref="Enemy"/>; nothing spawns this type.</remarks>
public sealed class Boss : Monster
{
}
