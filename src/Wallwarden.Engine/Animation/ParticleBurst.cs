namespace Wallwarden.Engine.Animation;

/// <summary><see cref="Count"/> particles emitted at once, <see cref="Time"/> seconds after the emitter starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
