using System.Numerics;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// Bursts of small pictures from the emitter's pivot: each particle flies off at a speed and in a
/// direction within <see cref="Spread"/> degrees around <see cref="Direction"/> (90 is up), falls
/// by <see cref="Gravity"/>, and over its lifetime grows from <see cref="StartSize"/> to
/// <see cref="EndSize"/> and turns from <see cref="StartColor"/> to <see cref="EndColor"/>.
/// Particles live in a fixed pool of <see cref="MaxParticles"/> (a burst beyond it is cut short),
/// in the emitter's own space, and draw as one command. Its random numbers are its own, so effects
/// never change the game's draws.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private static readonly Rect WholePicture = new(0, 0, 1, 1);
    private Particle[] particles = [];
    private int count;
    private float playTime;
    private int nextBurst;
    private Random random = new(0);

    public ParticleEmitter() => RaycastTarget = false;

    public Assets.Sprite? Sprite { get; set; }
    /// <summary>The bursts of one round, listed in time order.</summary>
    public List<ParticleBurst> Bursts { get; } = [];
    public int MaxParticles { get; set; } = 100;

    /// <summary>The length of one round of bursts; a looping emitter starts its bursts again after it.</summary>
    public float Duration { get; set; } = 1;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool UnscaledTime { get; set; }
    public float MinLifetime { get; set; } = 0.6f;
    public float MaxLifetime { get; set; } = 1f;

    /// <summary>Canvas units per second.</summary>
    public float MinSpeed { get; set; } = 200;
    public float MaxSpeed { get; set; } = 400;
    public float Direction { get; set; } = 90;
    public float Spread { get; set; } = 360;

    /// <summary>Canvas units per second squared, in the emitter's space.</summary>
    public Vector2 Gravity { get; set; } = new(0, -600);

    public float StartSize { get; set; } = 24;
    public float EndSize { get; set; } = 8;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>Playing, or particles still in the air.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Starts the bursts from the beginning; particles in the air fly on.</summary>
    public void Play()
    {
        if (particles.Length != MaxParticles) Resize();
        IsPlaying = true;
        playTime = 0;
        nextBurst = 0;
        EmitDue();
    }

    /// <summary>No more bursts; with <paramref name="clear"/> the particles in the air vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
    }

    /// <summary>Reseeds the emitter's own random numbers (for repeatable pictures).</summary>
    public void Seed(int seed) => random = new Random(seed);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop(true);

    protected internal override void Update() => Step(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal void Step(float dt)
    {
        Simulate(dt);
        if (!IsPlaying) return;
        playTime += dt;
        EmitDue();
        if (playTime < Duration) return;
        if (!Looping)
        {
            IsPlaying = false;
            return;
        }
        playTime -= Duration;
        nextBurst = 0;
        EmitDue();
    }

    protected internal override void Populate(DrawList list, in Matrix3x2 toPicture, float alpha)
    {
        if (count == 0) return;
        list.BeginCommand(DrawCommandKind.Particles, Sprite, DrawMaterial, this);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Lifetime <= 0 ? 1 : Math.Clamp(p.Age / p.Lifetime, 0, 1);
            var size = StartSize + (EndSize - StartSize) * t;
            var c = Color.Lerp(StartColor, EndColor, t);
            var color = new Color(c.R * Color.R, c.G * Color.G, c.B * Color.B, c.A * Color.A * alpha);
            list.AddQuad(toPicture, new Rect(p.Position.X - size / 2, p.Position.Y - size / 2, size, size), WholePicture, color);
        }
        list.EndCommand();
    }

    private void Resize()
    {
        particles = new Particle[Math.Max(0, MaxParticles)];
        count = 0;
    }

    private void EmitDue()
    {
        for (; nextBurst < Bursts.Count && Bursts[nextBurst].Time <= playTime; nextBurst++)
        {
            for (var i = 0; i < Bursts[nextBurst].Count && count < particles.Length; i++) Emit();
        }
    }

    private void Emit()
    {
        var angle = (Direction + (Range(0, 1) - 0.5f) * Spread) * MathF.PI / 180;
        var speed = Range(MinSpeed, MaxSpeed);
        particles[count++] = new Particle
        {
            Position = Vector2.Zero,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0,
            Lifetime = Range(MinLifetime, MaxLifetime),
        };
    }

    private void Simulate(float dt)
    {
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private float Range(float min, float max) => min + (max - min) * random.NextSingle();
}
