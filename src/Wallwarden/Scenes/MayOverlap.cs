using Wallwarden.Engine;

namespace Wallwarden.Scenes;

/// <summary>
/// Marks an object of a template that is meant to lie over its neighbours (a badge on its button,
/// a count on its picture): the layout check lets it and its children overlap other texts and buttons.
/// </summary>
public sealed class MayOverlap : Behaviour
{
}
