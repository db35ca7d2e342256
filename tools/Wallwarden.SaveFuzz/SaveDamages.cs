using System.Text;
using Wallwarden.Data;

namespace Wallwarden.SaveFuzz;

/// <summary>
/// The damages the campaign gives a sound save file: every single bit flipped; every byte of the
/// member names, and of the values, replaced (inverted, and by a random byte); every truncation;
/// and, for the full campaign, random bursts of flipped bits and of random bytes.
/// </summary>
public static class SaveDamages
{
    public const string BitFlip = "single-bit flip";
    public const string NameByte = "byte flip in a member name";
    public const string ValueByte = "byte flip in a value";
    public const string Truncation = "truncation";
    public const string BitBurst = "2 to 8 bits flipped at random";
    public const string ByteBurst = "1 to 16 random bytes at random places";

    /// <summary>The member names as the file spells them: the record's sixteen and a list's three.</summary>
    private static readonly string[] MemberNames =
    [
        .. GameDataLayout.Numbers.Concat(GameDataLayout.Lists).Select(f => f.Name),
        GameDataLayout.ListItems, GameDataLayout.ListSize, GameDataLayout.ListVersion,
    ];

    /// <summary>Every systematic damage of <paramref name="sound"/>, in a fixed order.</summary>
    public static IEnumerable<SaveDamage> Every(byte[] sound, Random random)
    {
        for (var bit = 0; bit < sound.Length * 8; bit++) yield return new(BitFlip, With(sound, bit / 8, (byte)(sound[bit / 8] ^ (1 << (bit % 8)))));
        foreach (var at in NameBytes(sound))
        {
            yield return new(NameByte, With(sound, at, (byte)~sound[at]));
            yield return new(NameByte, With(sound, at, Other(sound[at], random)));
        }
        foreach (var at in ValueBytes(sound))
        {
            yield return new(ValueByte, With(sound, at, (byte)~sound[at]));
            yield return new(ValueByte, With(sound, at, Other(sound[at], random)));
        }
        for (var length = 0; length < sound.Length; length++) yield return new(Truncation, sound[..length]);
    }

    /// <summary><paramref name="count"/> random bursts of damage: flipped bits, then random bytes.</summary>
    public static IEnumerable<SaveDamage> Random(byte[] sound, Random random, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var bytes = (byte[])sound.Clone();
            var burst = i % 2 == 0;
            var n = burst ? random.Next(2, 9) : random.Next(1, 17);
            for (var k = 0; k < n; k++)
            {
                var at = random.Next(bytes.Length);
                bytes[at] = burst ? (byte)(bytes[at] ^ (1 << random.Next(8))) : (byte)random.Next(256);
            }
            yield return new(burst ? BitBurst : ByteBurst, bytes);
        }
    }

    /// <summary>Where the member names stand in the file: each is written once, length-prefixed.</summary>
    private static IEnumerable<int> NameBytes(byte[] sound)
    {
        foreach (var name in MemberNames)
        {
            var at = sound.AsSpan().IndexOf(Encoding.UTF8.GetBytes(name));
            for (var i = 0; i < name.Length; i++) yield return at + i;
        }
    }

    /// <summary>
    /// The record's fourteen numbers (just before the references to the two lists) and the item
    /// arrays' entries (after each array's header), where a changed byte is another number.
    /// </summary>
    private static IEnumerable<int> ValueBytes(byte[] sound)
    {
        var references = sound.AsSpan().IndexOf((byte[])[9, 3, 0, 0, 0, 9, 4, 0, 0, 0]);
        for (var at = references - 14 * 4; at < references; at++) yield return at;
        // An item array: record 15, its id, its length, the primitive type 8, then the entries.
        for (var at = 0; at + 10 <= sound.Length; at++)
        {
            if (sound[at] != 15 || sound[at + 9] != 8 || sound[at + 1] is not (5 or 6) || sound.AsSpan(at + 2, 3).IndexOfAnyExcept((byte)0) >= 0) continue;
            var length = BitConverter.ToInt32(sound, at + 5);
            for (var i = at + 10; i < Math.Min(sound.Length, at + 10 + length * 4); i++) yield return i;
        }
    }

    private static byte[] With(byte[] sound, int at, byte value)
    {
        var bytes = (byte[])sound.Clone();
        bytes[at] = value;
        return bytes;
    }

    private static byte Other(byte value, Random random)
    {
        var other = (byte)random.Next(255);
        return other >= value ? (byte)(other + 1) : other;
    }
}
