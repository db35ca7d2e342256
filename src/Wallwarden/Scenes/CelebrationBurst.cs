using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Scenes;

/// <summary>
/// A burst of gold and cream stars for a moment worth celebrating (a victory, a level gained), in
/// real time so that it plays while the game is held. Its size is the weight of the moment.
/// </summary>
internal static class CelebrationBurst
{
    public static ParticleEmitter Build(string name, SceneObject parent, Vector2 at, int stars, float speed, bool playOnEnable)
    {
        var o = new SceneObject(name, parent);
        UiKit.Place(o, at, new Vector2(10, 10));
        var burst = o.AddComponent<ParticleEmitter>();
        burst.Sprite = Assets.LoadSprite("Vfx/spark_star.png");
        burst.Bursts.Add(new ParticleBurst(0, stars));
        burst.Bursts.Add(new ParticleBurst(0.25f, stars / 2));
        burst.MaxParticles = stars * 2;
        burst.Duration = 1.6f;
        burst.MinLifetime = 0.8f;
        burst.MaxLifetime = 1.5f;
        burst.MinSpeed = speed * 0.4f;
        burst.MaxSpeed = speed;
        burst.Gravity = new Vector2(0, -speed * 0.9f);
        burst.StartSize = 56;
        burst.EndSize = 14;
        burst.StartColor = UiPalette.Gold;
        burst.EndColor = UiPalette.Cream.WithAlpha(0);
        burst.UnscaledTime = true;
        burst.PlayOnEnable = playOnEnable;
        return burst;
    }
}
