using System.Reflection.Emit;
using System.Text;

namespace Wallwarden.Data;

/// <summary>
/// Writes a <see cref="GameData"/> as an [MS-NRBF] stream, record by record: the header, the
/// library, the record's class with its members and types, the first list with its own metadata,
/// the second list by reference to it, the item arrays, the message end, and the record's seal
/// after it (<see cref="SaveSeal"/>), which readers of the format never see. Two lists with no
/// capacity share one empty item array, and so one array record. An instance encodes into a buffer
/// of its own that it reuses, so a save of the running game allocates nothing here.
/// </summary>
internal sealed class NrbfGameDataWriter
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

    private static readonly string[] RecordMembers = [.. GameDataLayout.Numbers.Concat(GameDataLayout.Lists).Select(f => f.Name)];
    private static readonly string[] ListMembers = [GameDataLayout.ListItems, GameDataLayout.ListSize, GameDataLayout.ListVersion];

    /// <summary>Writes the integer members' values in file order; made once, so that the values are read without boxing.</summary>
    private static readonly Action<BinaryWriter, GameData> WriteNumbers = EmitNumberWriter();

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter writer;

    public NrbfGameDataWriter() => writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true);

    /// <summary>Writes the stream of <paramref name="data"/> to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, GameData data) => stream.Write(new NrbfGameDataWriter().Encode(data));

    /// <summary>The stream of <paramref name="data"/>, in the writer's buffer: valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(GameData data)
    {
        buffer.SetLength(0);
        var first = (List<int>)GameDataLayout.Lists[0].GetValue(data)!;
        var second = (List<int>)GameDataLayout.Lists[1].GetValue(data)!;
        var (firstArray, secondArray) = ArrayIds(first, second);
        WriteHeader(writer);
        WriteLibrary(writer);
        WriteRecordClass(writer, data);
        WriteFirstList(writer, first, firstArray);
        WriteSecondList(writer, second, secondArray);
        WriteArray(writer, firstArray, first);
        if (secondArray != firstArray) WriteArray(writer, secondArray, second);
        writer.Write(MessageEnd);
        writer.Flush();
        Span<byte> seal = stackalloc byte[SaveSeal.Size];
        SaveSeal.Write(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), seal);
        writer.Write(seal);
        writer.Flush();
        return buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
    }

    private static (int First, int Second) ArrayIds(List<int> first, List<int> second) =>
        first.Capacity == 0 && second.Capacity == 0 ? (FirstArrayId, FirstArrayId) : (FirstArrayId, FirstArrayId + 1);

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
        WriteClassInfo(w, RootId, GameDataLayout.ClassName, RecordMembers);
        foreach (var _ in numbers) w.Write(BinaryTypePrimitive);
        foreach (var _ in lists) w.Write(BinaryTypeSystemClass);
        foreach (var _ in numbers) w.Write(PrimitiveInt32);
        foreach (var _ in lists) w.Write(GameDataLayout.ListClassName);
        w.Write(LibraryId);
        WriteNumbers(w, data);
        WriteReference(w, FirstListId);
        WriteReference(w, SecondListId);
    }

    private static void WriteFirstList(BinaryWriter w, List<int> list, int arrayId)
    {
        w.Write(SystemClassWithMembersAndTypes);
        WriteClassInfo(w, FirstListId, GameDataLayout.ListClassName, ListMembers);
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

    private static Action<BinaryWriter, GameData> EmitNumberWriter()
    {
        var method = new DynamicMethod(nameof(WriteNumbers), null, [typeof(BinaryWriter), typeof(GameData)], typeof(GameData).Module);
        var write = typeof(BinaryWriter).GetMethod(nameof(BinaryWriter.Write), [typeof(int)])!;
        var il = method.GetILGenerator();
        foreach (var field in GameDataLayout.Numbers)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Callvirt, write);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<BinaryWriter, GameData>>();
    }
}
