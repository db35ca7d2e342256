using System.Numerics;

namespace Wallwarden.Battle;

/// <summary>
/// The flight of a shot: a quadratic curve from the firing point to where the target stood, its
/// control point half the distance above the middle. The progress grows by frame time × speed /
/// duration with duration = distance / speed, so the speed counts twice: a flight lasts
/// 0.95 × distance / speed² seconds (it ends once the progress reaches 0.95).
/// </summary>
public struct ShotArc
{
    /// <summary>The progress at which a shot counts as arrived.</summary>
    public const float ArrivalProgress = 0.95f;

    private Vector3 start;
    private Vector3 control;
    private Vector3 end;
    private float speed;
    private float duration;

    public ShotArc(Vector3 start, Vector3 end, float speed)
    {
        this.start = start;
        this.end = end;
        this.speed = speed;
        var distance = Vector3.Distance(start, end);
        control = new Vector3((start.X + end.X) / 2, (start.Y + end.Y) / 2 + distance / 2, (start.Z + end.Z) / 2);
        duration = distance / speed;
        Progress = 0;
    }

    /// <summary>From 0 at firing; the shot arrives on the first frame that finds it at 0.95 or more.</summary>
    public float Progress { get; private set; }

    public readonly bool Arrived => Progress >= ArrivalProgress;

    /// <summary>Advances by one frame and returns the new point on the curve.</summary>
    public Vector3 Step(float deltaTime)
    {
        // A flight of no length is over at once: its progress would divide by zero.
        Progress = duration > 0 ? Progress + deltaTime * speed / duration : 1;
        return PointAt(Math.Min(Progress, 1));
    }

    /// <summary>The curve at progress <paramref name="t"/>.</summary>
    public readonly Vector3 PointAt(float t)
    {
        var u = 1 - t;
        return u * u * start + 2 * u * t * control + t * t * end;
    }
}
