using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Tests.Ads;

/// <summary>Forwards every frame to the life-cycle component, as the bootstrap behaviour does.</summary>
internal sealed class LifeCycleDriver : Behaviour
{
    protected override void Update() => GameEntity.LifeCycle.Update();
}
