namespace Wallwarden.Framework;

/// <summary>
/// Ids of the event bus. Every raise and every listener of an id use the payload given here.
/// </summary>
public static class EventID
{
    /// <summary>(GameType, List&lt;int&gt; six rewards: gold, fragments 70001–70004, stones): a battle ended.</summary>
    public const int GAME_STATE = 0;

    /// <summary>(int tower id, Good or null): a weapon entered or left an equipment cell.</summary>
    public const int PLAYER_EQUIPMAENT_ITEM = 1;

    /// <summary>(bool IsPlay, bool IsRevive): the battle starts, stops or goes on after a revive.</summary>
    public const int PLAYER_PLAYATTACK = 2;

    /// <summary>(int item id): a weapon was bought.</summary>
    public const int PLAYER_GAINGOOD = 3;

    /// <summary>(int gold): the gold changed.</summary>
    public const int PLAYER_GHANGEGOLD = 4;

    /// <summary>(int level id): the level changed.</summary>
    public const int PLAYER_CHANGELEVEL = 5;

    /// <summary>(int stones): the building currency changed.</summary>
    public const int PLAYER_CHANGEMONEY = 6;

    /// <summary>Not raised.</summary>
    public const int PLAYER_CHANGESTAMINA = 7;

    /// <summary>(int gifts): the gift-box count changed.</summary>
    public const int PLAYER_CHANGEWEAPON = 8;

    /// <summary>Not raised.</summary>
    public const int ENEMY_DEAD = 9;

    /// <summary>Not raised.</summary>
    public const int BOSS_DEAD = 10;

    /// <summary>Not raised.</summary>
    public const int MONSTER_STOPMOVE = 11;

    /// <summary>(no payload): the player goes back after a defeat; the level restarts.</summary>
    public const int GAME_LOSE_RETURNHOME = 12;

    /// <summary>(no payload): the player revives after a defeat.</summary>
    public const int GAME_LOSE_REVIVE = 13;

    /// <summary>(no payload): the super skill was released.</summary>
    public const int SUPER_SKILL = 14;

    /// <summary>Not raised.</summary>
    public const int GAME_NOVICEGUIDE = 15;

    /// <summary>(int item id): the gift box hands out a weapon case.</summary>
    public const int OPEN_BOX = 16;

    /// <summary>Not raised.</summary>
    public const int GAME_TIME = 17;

    /// <summary>(int fragments): the fragments of one of the four buildings changed.</summary>
    public const int PLAYER_CHANGEDEBRIS = 18;

    /// <summary>(no payload): the game is back from the background after whole minutes away.</summary>
    /// <remarks>The offline credits of that time are due.</remarks>
    public const int TIME_AWAY = 19;
}
