using Wallwarden.Data;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Backpack;

/// <summary>
/// A clock's text: a row of the language table whose "{0}" is the seconds left as mm:ss, shown
/// without making a string: a clock ticks every second while its panel waits.
/// </summary>
public static class CountdownText
{
    private const string Slot = "{0}";

    public static void Show(Text? text, string format, int seconds)
    {
        if (text == null) return;
        var at = format.IndexOf(Slot, StringComparison.Ordinal);
        var before = at < 0 ? format.AsSpan() : format.AsSpan(0, at);
        var after = at < 0 ? [] : format.AsSpan(at + Slot.Length);
        Span<char> chars = stackalloc char[before.Length + TimeUtils.MmSsMaxLength + after.Length];
        before.CopyTo(chars);
        var length = before.Length + TimeUtils.WriteMmSs(seconds, chars[before.Length..]);
        after.CopyTo(chars[length..]);
        text.SetChars(chars[..(length + after.Length)]);
    }
}
