namespace Wallwarden.Engine.Animation;

/// <summary>
/// A named set of keyframe curves on an object and its children, with events: actions run when
/// the playing time passes their time (the end of a damage number's flight returns it to the pool).
/// Its length is the latest key unless set.
/// </summary>
public sealed class KeyframeClip(string name, params KeyframeCurve[] curves)
{
    private readonly List<(float Time, Action<SceneObject> Action)> events = [];
    private float length = curves.Length == 0 ? 0 : curves.Max(static c => c.End);

    public string Name { get; } = name;
    public IReadOnlyList<KeyframeCurve> Curves { get; } = curves;
    public bool Loop { get; set; }

    public float Length
    {
        get => length;
        set => length = Math.Max(0, value);
    }

    internal IReadOnlyList<(float Time, Action<SceneObject> Action)> Events => events;

    /// <summary>Runs <paramref name="action"/> (given the animated object) each time playing passes <paramref name="time"/>.</summary>
    public KeyframeClip AddEvent(float time, Action<SceneObject> action)
    {
        events.Add((time, action));
        return this;
    }
}
