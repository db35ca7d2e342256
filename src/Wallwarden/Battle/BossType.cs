namespace Wallwarden.Battle;

/// <summary>Kinds of bosses; a label only, nothing branches on it.</summary>
public enum BossType
{
    BT_CAVALRY = 0,
}
