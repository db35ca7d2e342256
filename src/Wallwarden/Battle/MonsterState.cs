namespace Wallwarden.Battle;

/// <summary>The ids of a monster's states.</summary>
public enum MonsterState
{
    Attack = 0,
    Move = 1,
    Idle = 2,
    Hurt = 3,
    Dead = 4,
    Recycle = 5,
}
