namespace Wallwarden.Engine.Animation;

/// <summary>
/// Plays keyframe clips on its object and the children they name. <see cref="Play(string)"/> plays
/// one clip from its current time (set <see cref="KeyframeClipState.Time"/> first to start part-way
/// in) and stops the others; a clip that does not loop ends on its last pose and rewinds to 0.
/// <see cref="Sample"/> poses without playing. Clips run on game time unless <see cref="UnscaledTime"/>.
/// </summary>
public sealed class KeyframeAnimation : Behaviour
{
    private readonly List<KeyframeClipState> states = [];

    /// <summary>Plays the first clip whenever the object becomes active.</summary>
    public bool PlayAutomatically { get; set; }

    public bool UnscaledTime { get; set; }

    public bool IsPlaying
    {
        get
        {
            foreach (var s in states)
            {
                if (s.IsPlaying) return true;
            }
            return false;
        }
    }

    public IReadOnlyList<KeyframeClipState> States => states;

    public KeyframeClipState? this[string name]
    {
        get
        {
            foreach (var s in states)
            {
                if (s.Name == name) return s;
            }
            return null;
        }
    }

    public KeyframeClipState AddClip(KeyframeClip clip)
    {
        var state = new KeyframeClipState(clip, Transform);
        states.Add(state);
        return state;
    }

    /// <summary>Plays the first clip.</summary>
    public bool Play() => states.Count > 0 && Play(states[0].Name);

    /// <summary>Plays the named clip and stops the others; false (logged) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null)
        {
            Log.Error($"'{SceneObject.Name}' has no clip '{name}'");
            return false;
        }
        foreach (var s in states) s.IsPlaying = s == state;
        state.Apply();
        return true;
    }

    public void Stop()
    {
        foreach (var s in states) s.IsPlaying = false;
    }

    /// <summary>Poses the objects as the named clip has them at <paramref name="time"/>, without playing.</summary>
    public void Sample(string name, float time)
    {
        var state = this[name];
        if (state == null) return;
        var kept = state.Time;
        state.Time = time;
        state.Apply();
        state.Time = kept;
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically) Play();
    }

    protected internal override void Update()
    {
        var delta = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.IsPlaying) continue;
            var goesOn = state.Advance(delta);
            state.Apply();
            if (goesOn) continue;
            state.IsPlaying = false;
            state.Time = 0;
        }
    }
}
