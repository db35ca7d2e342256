using System.Reflection;

namespace Wallwarden.Data;

/// <summary>
/// How <see cref="GameData"/> looks in the save stream: its 32-bit members in field order, then its
/// two lists, each a platform list of 32-bit integers with the members below. The writer and the
/// reader both follow this one description.
/// </summary>
internal static class GameDataLayout
{
    public const string ClassName = "GameData";

    public const string ListClassName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";

    /// <summary>The integer members, in the order in which they reach the file.</summary>
    public static readonly FieldInfo[] Numbers = Fields(typeof(int));

    /// <summary>The two list members, in file order.</summary>
    public static readonly FieldInfo[] Lists = Fields(typeof(List<int>));

    /// <summary>The library that holds the record type, as the stream names it.</summary>
    public static string LibraryName => typeof(GameData).Assembly.FullName ?? "Wallwarden";

    private static FieldInfo[] Fields(Type type) =>
        typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == type)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
}
