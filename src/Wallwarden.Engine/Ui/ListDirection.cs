namespace Wallwarden.Engine.Ui;

public enum ListDirection
{
    /// <summary>Cells stack downwards from the top.</summary>
    Vertical,

    /// <summary>Cells line up rightwards from the left.</summary>
    Horizontal,
}
