using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>The behaviour a boss would carry next to its <see cref="Boss"/>; it has no steps of its own.</summary>
public sealed class BossLogic : Behaviour
{
}
