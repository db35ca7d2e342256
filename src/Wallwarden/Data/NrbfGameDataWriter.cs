using System.Text;

namespace Wallwarden.Data;

/// <summary>
/// Writes a <see cref="GameData"/> as an [MS-NRBF] stream, record by record: the header, the
/// library, the record's class with its members and types, the first list with its own metadata,
/// the second list by reference to it, the item arrays, and the message end. Two lists with no
/// capacity share one empty item array, and so one array record.
/// </summary>
internal static class NrbfGameDataWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstListId = 3;
    private const int SecondListId = 4;
    private const int FirstArrayId = 5;

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MemberReference = 9;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypePrimitiveArray = 7;
    private const byte PrimitiveInt32 = 8;

    public static void Write(Stream stream, GameData data)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        var lists = GameDataLayout.Lists.Select(f => (List<int>)f.GetValue(data)!).ToArray();
        var arrayIds = ArrayIds(lists[0], lists[1]);
        WriteHeader(w);
        WriteLibrary(w);
        WriteRecordClass(w, data);
        WriteFirstList(w, lists[0], arrayIds[0]);
        WriteSecondList(w, lists[1], arrayIds[1]);
        WriteArray(w, arrayIds[0], lists[0]);
        if (arrayIds[1] != arrayIds[0]) WriteArray(w, arrayIds[1], lists[1]);
        w.Write(MessageEnd);
    }

    private static int[] ArrayIds(List<int> first, List<int> second) =>
        first.Capacity == 0 && second.Capacity == 0 ? [FirstArrayId, FirstArrayId] : [FirstArrayId, FirstArrayId + 1];

    private static void WriteHeader(BinaryWriter w)
    {
        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    private static void WriteLibrary(BinaryWriter w)
    {
        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(GameDataLayout.LibraryName);
    }

    private static void WriteRecordClass(BinaryWriter w, GameData data)
    {
        var numbers = GameDataLayout.Numbers;
        var lists = GameDataLayout.Lists;
        w.Write(ClassWithMembersAndTypes);
        WriteClassInfo(w, RootId, GameDataLayout.ClassName, numbers.Concat(lists).Select(f => f.Name).ToArray());
        foreach (var _ in numbers) w.Write(BinaryTypePrimitive);
        foreach (var _ in lists) w.Write(BinaryTypeSystemClass);
        foreach (var _ in numbers) w.Write(PrimitiveInt32);
        foreach (var _ in lists) w.Write(GameDataLayout.ListClassName);
        w.Write(LibraryId);
        foreach (var f in numbers) w.Write((int)f.GetValue(data)!);
        WriteReference(w, FirstListId);
        WriteReference(w, SecondListId);
    }

    private static void WriteFirstList(BinaryWriter w, List<int> list, int arrayId)
    {
        w.Write(SystemClassWithMembersAndTypes);
        WriteClassInfo(w, FirstListId, GameDataLayout.ListClassName,
            [GameDataLayout.ListItems, GameDataLayout.ListSize, GameDataLayout.ListVersion]);
        w.Write(BinaryTypePrimitiveArray);
        w.Write(BinaryTypePrimitive);
        w.Write(BinaryTypePrimitive);
        w.Write(PrimitiveInt32);
        w.Write(PrimitiveInt32);
        w.Write(PrimitiveInt32);
        WriteListValues(w, list, arrayId);
    }

    private static void WriteSecondList(BinaryWriter w, List<int> list, int arrayId)
    {
        w.Write(ClassWithId);
        w.Write(SecondListId);
        w.Write(FirstListId);
        WriteListValues(w, list, arrayId);
    }

    /// <summary>The list's values: its item array, its count and its change counter (0: nothing reads it).</summary>
    private static void WriteListValues(BinaryWriter w, List<int> list, int arrayId)
    {
        WriteReference(w, arrayId);
        w.Write(list.Count);
        w.Write(0);
    }

    /// <summary>The item array is as long as the list's capacity; entries past its count are 0.</summary>
    private static void WriteArray(BinaryWriter w, int id, List<int> list)
    {
        w.Write(ArraySinglePrimitive);
        w.Write(id);
        w.Write(list.Capacity);
        w.Write(PrimitiveInt32);
        foreach (var v in list) w.Write(v);
        for (var i = list.Count; i < list.Capacity; i++) w.Write(0);
    }

    private static void WriteClassInfo(BinaryWriter w, int objectId, string name, string[] members)
    {
        w.Write(objectId);
        w.Write(name);
        w.Write(members.Length);
        foreach (var m in members) w.Write(m);
    }

    private static void WriteReference(BinaryWriter w, int id)
    {
        w.Write(MemberReference);
        w.Write(id);
    }
}
