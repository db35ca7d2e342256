namespace Wallwarden.Engine.Ui;

public enum VerticalWrapMode
{
    /// <summary>Lines that would end below the rectangle are not shown (the first line always is).</summary>
    Truncate,

    /// <summary>Every line is shown, past the rectangle if need be.</summary>
    Overflow,
}
