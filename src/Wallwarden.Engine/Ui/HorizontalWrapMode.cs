namespace Wallwarden.Engine.Ui;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or between Chinese characters) to fit the width; a longer word breaks anywhere.</summary>
    Wrap,

    /// <summary>Lines break only at new-line characters and may run past the rectangle.</summary>
    Overflow,
}
