namespace Wallwarden.Battle;

/// <summary>Kinds of actors; a label only, nothing branches on it.</summary>
public enum ActorType
{
    AT_PLAYER = 0,
    AT_ENMEY = 1,
    AT_BOSS = 2,
    AT_NPC = 3,
    AT_NEUTRALITY = 4,
    AT_DESTRUCT = 5,
}
