using System.Numerics;

namespace Wallwarden.Engine.Animation;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in the emitter's own space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
}
