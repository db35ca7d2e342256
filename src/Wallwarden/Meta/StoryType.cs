namespace Wallwarden.Meta;

/// <summary>The moments that play a story, as written in the story table's trigger column.</summary>
public enum StoryType
{
    /// <summary>The first start, while the first-run guide is pending.</summary>
    a = 40001,

    /// <summary>The move to a new level.</summary>
    b = 40002,

    /// <summary>A win is shown.</summary>
    c = 40004,

    /// <summary>The first visit of the slot machine.</summary>
    d = 40005,

    /// <summary>The first visit of the warehouse.</summary>
    e = 40006,

    /// <summary>The first building unlocked.</summary>
    f = 40007,
}
