namespace Wallwarden.Battle;

/// <summary>Kinds of monsters; a label only, nothing branches on it.</summary>
public enum EnemyType
{
    ET_HEAVY = 0,
    ET_SK = 1,
}
