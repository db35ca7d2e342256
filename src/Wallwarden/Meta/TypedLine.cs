namespace Wallwarden.Meta;

/// <summary>
/// A line that types itself out over a fixed time, whatever its length. Rich-text tags are shown
/// whole, so a partly typed line never shows half a tag. The shown text is built only when one more
/// character becomes visible.
/// </summary>
public sealed class TypedLine
{
    private string full = string.Empty;
    private bool tags;
    private int visibleTotal;
    private int shownCount = -1;
    private float elapsed;

    public TypedLine(float duration) => Duration = duration;

    public float Duration { get; }

    public bool IsTyping { get; private set; }

    /// <summary>The part of the line shown now.</summary>
    public string Shown { get; private set; } = string.Empty;

    public void Begin(string line, bool richText)
    {
        full = line;
        visibleTotal = CountVisible(line, richText);
        tags = richText;
        elapsed = 0;
        shownCount = -1;
        IsTyping = true;
        Reveal(0);
    }

    /// <summary>Shows the whole line at once.</summary>
    public void Complete()
    {
        IsTyping = false;
        Shown = full;
        shownCount = visibleTotal;
    }

    /// <summary>Advances the typing; true when the shown text changed.</summary>
    public bool Advance(float seconds)
    {
        if (!IsTyping) return false;
        elapsed += seconds;
        if (elapsed >= Duration)
        {
            Complete();
            return true;
        }
        return Reveal((int)(visibleTotal * elapsed / Duration));
    }

    private bool Reveal(int count)
    {
        if (count == shownCount) return false;
        shownCount = count;
        Shown = full[..PrefixLength(count)];
        return true;
    }

    /// <summary>The length of the shortest start of the line that holds <paramref name="count"/> visible characters.</summary>
    private int PrefixLength(int count)
    {
        var seen = 0;
        for (var i = 0; i < full.Length; i++)
        {
            var tagEnd = tags ? TagEnd(full, i) : -1;
            if (tagEnd >= 0)
            {
                i = tagEnd;
                continue;
            }
            if (seen == count) return i;
            seen++;
        }
        return full.Length;
    }

    private static int CountVisible(string line, bool richText)
    {
        var count = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var tagEnd = richText ? TagEnd(line, i) : -1;
            if (tagEnd >= 0) i = tagEnd;
            else count++;
        }
        return count;
    }

    /// <summary>The index of the '>' closing a tag that starts at <paramref name="i"/>, or -1.</summary>
    private static int TagEnd(string line, int i) => line[i] == '<' ? line.IndexOf('>', i) : -1;
}
