namespace Wallwarden.Data;

/// <summary>The result of a battle.</summary>
public enum GameType
{
    Win = 0,
    Lose = 1,
}
