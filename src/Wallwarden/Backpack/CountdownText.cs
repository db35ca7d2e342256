using Wallwarden.Data;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Backpack;

/// <summary>
/// A clock's text, a fixed prefix and the seconds left as mm:ss, shown without making a string:
/// a clock ticks every second while its panel waits.
/// </summary>
public static class CountdownText
{
    public static void Show(Text? text, string prefix, int seconds)
    {
        if (text == null) return;
        Span<char> chars = stackalloc char[prefix.Length + TimeUtils.MmSsMaxLength];
        prefix.CopyTo(chars);
        var length = prefix.Length + TimeUtils.WriteMmSs(seconds, chars[prefix.Length..]);
        text.SetChars(chars[..length]);
    }
}
