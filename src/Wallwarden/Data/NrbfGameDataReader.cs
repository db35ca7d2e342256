using System.Formats.Nrbf;

namespace Wallwarden.Data;

/// <summary>
/// Reads a save stream with the safe [MS-NRBF] decoder and copies its members by name into a new
/// <see cref="GameData"/>; no type named in the file is ever instantiated. Members the file lacks
/// keep their new-record value; the decoder stops at the message end, so bytes after it are ignored.
/// </summary>
internal static class NrbfGameDataReader
{
    public static GameData Read(Stream stream)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord record || record.TypeName.Name != GameDataLayout.ClassName)
        {
            throw new InvalidDataException("the stream's root is not a " + GameDataLayout.ClassName + " record");
        }
        var data = new GameData();
        foreach (var field in GameDataLayout.Numbers)
        {
            if (record.HasMember(field.Name)) field.SetValue(data, record.GetInt32(field.Name));
        }
        foreach (var field in GameDataLayout.Lists)
        {
            if (record.HasMember(field.Name)) field.SetValue(data, ReadList(record.GetClassRecord(field.Name)));
        }
        return data;
    }

    /// <summary>The first "_size" entries of the list's item array (the rest is spare capacity).</summary>
    private static List<int> ReadList(ClassRecord? list)
    {
        if (list == null) return [];
        var size = list.GetInt32(GameDataLayout.ListSize);
        var items = list.GetArrayRecord(GameDataLayout.ListItems) as SZArrayRecord<int>
            ?? throw new InvalidDataException("a list's items are not an array of 32-bit integers");
        var array = items.GetArray();
        if (size < 0 || size > array.Length) throw new InvalidDataException($"a list holds {size} entries in an array of {array.Length}");
        return [.. array.AsSpan(0, size)];
    }
}
