/*
 * Checks a particle emitter through its bursts, its particle limit and the vertices it draws. The
 * constructor sets it up with two bursts of eight, at 0 and 0.5 s, and particles that live one
 * second. Tests call Play and then advance time with Step, so ages can be worked out exactly.
 */
using System.Numerics;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Tests.Ui;

namespace Wallwarden.Engine.Tests.Animation;

public sealed class ParticleEmitterTests
{
    private readonly UiFixture ui = new();
    private readonly ParticleEmitter emitter;

    public ParticleEmitterTests()
    {
        emitter = ui.Add<ParticleEmitter>("coins", Vector2.Zero, Vector2.Zero);
        emitter.PlayOnEnable = false;
        emitter.MaxParticles = 12;
        // Equal minimum and maximum leave no random range in lifetime or speed, which keeps the
        // counts and sizes below predictable.
        emitter.MinLifetime = emitter.MaxLifetime = 1;
        emitter.MinSpeed = emitter.MaxSpeed = 100;
        emitter.Spread = 0; // straight up
        emitter.Gravity = new Vector2(0, -200);
        emitter.StartSize = 20;
        emitter.EndSize = 10;
        emitter.EndColor = new Color(1, 0, 0, 0);
        emitter.Bursts.Add(new ParticleBurst(0, 8));
        emitter.Bursts.Add(new ParticleBurst(0.5f, 8));
    }

    [Fact]
    public void BurstsFillThePoolAndParticlesMoveFallShrinkAndFadeUntilTheyDie()
    {
        emitter.Play();
        // Play fires the burst at time 0 itself, before any Step.
        Assert.Equal(8, emitter.ParticleCount);
        emitter.Step(0.5f);
        Assert.Equal(12, emitter.ParticleCount); // the second burst is cut to the pool's size
        var list = ui.Draw();
        // The first burst is half-way through its life: 15 wide and half-way to transparent red.
        var v = list.VerticesOf(list.Commands[0]);
        Assert.Equal(DrawCommandKind.Particles, list.Commands[0].Kind);
        // Each particle is drawn with six vertices.
        Assert.Equal(12 * 6, v.Length);
        Assert.Equal(15, v[2].Position.X - v[0].Position.X, 1e-3f);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), v[0].Color);

        // At 1.1 s the first eight have outlived their second; the four from 0.5 s are 0.6 s old.
        // Emission is over while they live on, which is why IsPlaying and IsAlive differ.
        emitter.Step(0.6f);
        Assert.Equal(4, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        emitter.Step(0.5f);
        Assert.False(emitter.IsAlive);
        Assert.Empty(ui.Draw().Commands.ToArray());
    }

    [Fact]
    public void ALoopingEmitterBurstsAgainEachRound()
    {
        // The limit of 12 would cut the bursts here: two rounds' particles, 8 + 8, are alive
        // together at the end.
        emitter.MaxParticles = 100;
        emitter.Looping = true;
        emitter.Play();
        for (var i = 0; i < 4; i++) emitter.Step(0.3f); // 1.2 s: bursts at 0, 0.5, 1.0
        Assert.True(emitter.IsPlaying);
        Assert.Equal(8 * 2, emitter.ParticleCount); // the first burst's particles lived 1 s and are gone
    }
}
