namespace Wallwarden.Framework;

/// <summary>The four panel layers under the UI root, drawn in this order: <see cref="Top"/> over all.</summary>
public enum UILevel
{
    Low = 0,
    Middle = 1,
    High = 2,
    Top = 3,
}
