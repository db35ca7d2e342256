namespace Wallwarden.Battle;

/// <summary>The tower ids of the tower table, one per equipment slot, left to right.</summary>
public static class TowerIds
{
    public const int First = 10001;
    public const int Second = 10002;
    public const int Third = 10003;
    public const int Fourth = 10004;
}
