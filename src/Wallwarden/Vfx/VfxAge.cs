using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Animation;

namespace Wallwarden.Vfx;

/// <summary>
/// An effect that plays its particles each time it shows and, when <see cref="IsRecycle"/> is set,
/// goes back to the pool after <see cref="Age"/> seconds of game time. The age is counted in the
/// frame update, so a shown effect allocates nothing.
/// </summary>
public sealed class VfxAge : Behaviour
{
    public float Age = 0.5f;
    public bool IsRecycle;
    public ParticleEmitter[] Particle = [];

    private float shown;

    protected override void OnEnable()
    {
        foreach (var particle in Particle) particle.Play();
        shown = 0;
    }

    protected override void Update()
    {
        if (!IsRecycle) return;
        shown += Time.DeltaTime;
        if (shown >= Age) ObjectPool.Return(SceneObject);
    }
}
