using System.Formats.Nrbf;

namespace Wallwarden.Data;

/// <summary>
/// Reads a save stream with the safe [MS-NRBF] decoder and copies its members by name into a new
/// <see cref="GameData"/>; no type named in the file is ever instantiated. The writer always writes
/// every member, so a record that lacks one, holds one of another type or names another class is
/// damage, and is refused whole rather than read with a value silently left at 0. The decoder stops
/// at the message end; what follows is the record's seal (<see cref="SaveSeal"/>), checked when
/// there is one, and other bytes after it are ignored.
/// </summary>
internal static class NrbfGameDataReader
{
    public static GameData Read(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Read(copy.ToArray());
    }

    public static GameData Read(byte[] file)
    {
        using var stream = new MemoryStream(file, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        SaveSeal.Check(file, (int)stream.Position);
        if (root is not ClassRecord record || record.TypeName.Name != GameDataLayout.ClassName)
        {
            throw new InvalidDataException("the stream's root is not a " + GameDataLayout.ClassName + " record");
        }
        var data = new GameData();
        foreach (var field in GameDataLayout.Numbers) field.SetValue(data, Int32Member(record, field.Name));
        foreach (var field in GameDataLayout.Lists) field.SetValue(data, ReadList(ListMember(record, field.Name)));
        return data;
    }

    private static int Int32Member(ClassRecord record, string name) =>
        Member(record, name) is int value ? value : throw WrongType(record, name, "a 32-bit integer");

    private static ClassRecord ListMember(ClassRecord record, string name)
    {
        if (Member(record, name) is not ClassRecord list) throw WrongType(record, name, "a list");
        if (list.TypeName.FullName != GameDataLayout.ListClassName) throw new InvalidDataException($"'{name}' is a {list.TypeName.FullName}, not a list of 32-bit integers");
        return list;
    }

    private static object? Member(ClassRecord record, string name) =>
        record.HasMember(name) ? record.GetRawValue(name) : throw new InvalidDataException($"the {record.TypeName.Name} record has no member '{name}'");

    private static InvalidDataException WrongType(ClassRecord record, string name, string expected) =>
        new($"the member '{name}' of the {record.TypeName.Name} record is not {expected}");

    /// <summary>The first "_size" entries of the list's item array (the rest is spare capacity).</summary>
    private static List<int> ReadList(ClassRecord list)
    {
        var size = Int32Member(list, GameDataLayout.ListSize);
        var items = list.HasMember(GameDataLayout.ListItems) ? list.GetRawValue(GameDataLayout.ListItems) as SZArrayRecord<int> : null;
        if (items == null) throw WrongType(list, GameDataLayout.ListItems, "an array of 32-bit integers");
        var array = items.GetArray();
        if (size < 0 || size > array.Length) throw new InvalidDataException($"a list holds {size} entries in an array of {array.Length}");
        return [.. array.AsSpan(0, size)];
    }
}
