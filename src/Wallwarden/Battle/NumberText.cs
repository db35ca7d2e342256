using System.Globalization;

namespace Wallwarden.Battle;

/// <summary>
/// Decimal texts of numbers, written once and reused, for the places that keep a number as a string
/// (prices, rewards, ranking rows). Counters that change in play show theirs with Text.SetNumber.
/// </summary>
public static class NumberText
{
    /// <summary>Values kept at most; beyond this a text is made each time (and still correct).</summary>
    public const int Capacity = 4096;

    /// <summary>The characters of the longest number a counter can show ("-2147483648"): what its text reserves.</summary>
    public const int MostCharacters = 11;

    private static readonly Dictionary<int, string> Texts = [];

    public static string Of(int value)
    {
        if (Texts.TryGetValue(value, out var text)) return text;
        text = value.ToString(CultureInfo.InvariantCulture);
        if (Texts.Count < Capacity) Texts[value] = text;
        return text;
    }
}
