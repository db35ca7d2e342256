namespace Wallwarden.Engine.Animation;

/// <summary>What a timeline moves: a bone's rotation, translation or scale, or a slot's colour or picture.</summary>
public enum TimelineKind
{
    Rotate,
    Translate,
    Scale,
    Color,
    Attachment,
}
