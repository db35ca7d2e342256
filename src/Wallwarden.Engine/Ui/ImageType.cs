namespace Wallwarden.Engine.Ui;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges stretch along, the centre both ways.</summary>
    Sliced,

    /// <summary>A part of the picture, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
