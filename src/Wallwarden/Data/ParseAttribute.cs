namespace Wallwarden.Data;

/// <summary>
/// Column descriptor of one field of a row type: the index of its first and last cell, whether its
/// value is the row's key. A negative <see cref="offset"/> marks a field that is no column.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ParseAttribute : Attribute
{
    public ParseAttribute(int offset)
        : this(offset, offset, 1)
    {
    }

    public ParseAttribute(int offset, bool isKey)
        : this(offset, offset, 1)
    {
        this.isKey = isKey;
    }

    public ParseAttribute(int offset, int offsetEnd)
        : this(offset, offsetEnd, 1)
    {
    }

    public ParseAttribute(int offset, int offsetEnd, int step)
    {
        this.offset = offset;
        this.offsetEnd = offsetEnd;
        this.step = step;
    }

    public int offset { get; } = -1;

    public int offsetEnd { get; } = -1;

    /// <summary>Carried for the tables' authors; no converter reads it.</summary>
    public int step { get; } = 1;

    public bool isKey { get; }
}
