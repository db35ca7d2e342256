namespace Wallwarden.Battle;

/// <summary>Sides of the wall a tower may stand on; a label only, nothing branches on it.</summary>
public enum TowerType
{
    LeftTower = 0,
    RightTower = 1,
}
