using System.Formats.Nrbf;
using Wallwarden.Data;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

public class SaveFileTests : IDisposable
{
    private const string FileName = "save.dat";
    private readonly TempFolder folder = new();
    private readonly StandaloneSaveManager manager;

    public SaveFileTests() => manager = new StandaloneSaveManager(folder.Path);

    public void Dispose() => folder.Dispose();

    private static GameData Sample() => new()
    {
        NoviceGuide = 1, EquipID = 20004, SumBuyGood = 17, BuyGood = 3, Score = 1230, Gold = 4567,
        Debris_1 = 11, Debris_2 = 12, Debris_3 = 13, Debris_4 = 14, CurrencyMoney = 890, Stamina = 7,
        WeaponGift = 2, Level = 60012, EquipPackage = [20003, 0, 20002, 0],
        GridPackage = [20001, 0, -1, 120005, 20002],
    };

    private static ClassRecord Decode(byte[] bytes) => (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

    private static byte[] Written(GameData data)
    {
        var stream = new MemoryStream();
        NrbfGameDataWriter.Write(stream, data);
        return stream.ToArray();
    }

    [Fact]
    public void TheStreamHoldsTheRecordItsListsAndTheirArraysInOrder()
    {
        var bytes = Written(Sample());
        Assert.Equal([0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0], bytes[..22]);
        Assert.Equal(11, bytes[^1]);

        var root = Decode(bytes);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal(
            ["NoviceGuide", "EquipID", "SumBuyGood", "BuyGood", "Score", "Gold", "Debris_1", "Debris_2", "Debris_3",
             "Debris_4", "CurrencyMoney", "Stamina", "WeaponGift", "Level", "EquipPackage", "GridPackage"],
            root.MemberNames);
        var equip = root.GetClassRecord("EquipPackage")!;
        var grid = root.GetClassRecord("GridPackage")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, equip.RecordType);
        Assert.Equal(SerializationRecordType.ClassWithId, grid.RecordType);
        Assert.StartsWith("System.Collections.Generic.List`1[[System.Int32", equip.TypeName.FullName, StringComparison.Ordinal);
        Assert.Equal(["_items", "_size", "_version"], equip.MemberNames);
        Assert.Equal(4, equip.GetInt32("_size"));
        Assert.Equal(5, grid.GetInt32("_size"));
        Assert.Equal(60012, root.GetInt32("Level"));
    }

    [Fact]
    public void AnItemArrayIsAsLongAsTheCapacityAndReadsBackAsTheCount()
    {
        var list = new List<int>(4) { 20001, 20002, 20003 };
        var root = Decode(Written(new GameData { EquipPackage = list }));
        var items = (SZArrayRecord<int>)root.GetClassRecord("EquipPackage")!.GetArrayRecord("_items")!;
        Assert.Equal([20001, 20002, 20003, 0], items.GetArray());

        var read = NrbfGameDataReader.Read(new MemoryStream(Written(new GameData { EquipPackage = list })));
        Assert.Equal([20001, 20002, 20003], read.EquipPackage);
        Assert.Empty(read.GridPackage);
    }

    [Fact]
    public void TwoEmptyListsShareOneEmptyArrayRecord()
    {
        var root = Decode(Written(new GameData()));
        var first = root.GetClassRecord("EquipPackage")!.GetArrayRecord("_items")!;
        var second = root.GetClassRecord("GridPackage")!.GetArrayRecord("_items")!;
        Assert.Same(first, second);
        Assert.Equal(0, first.Lengths[0]);
    }

    [Fact]
    public void ASaveReadsBackFieldForField()
    {
        var saved = Sample();
        manager.BinarySerialize(FileName, saved);
        var read = manager.BinaryDeserialize(FileName)!;
        foreach (var field in typeof(GameData).GetFields())
        {
            Assert.Equal(field.GetValue(saved), field.GetValue(read));
        }
        Assert.False(File.Exists(folder.File(FileName + ".tmp")));
    }

    [Fact]
    public void AReusedBufferWritesExactlyTheShorterRecordAfterALongerOneAndASaveAllocatesNothingOnceWarm()
    {
        var small = new GameData { Level = 60020 };
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, small);
        Assert.Equal(Written(small), File.ReadAllBytes(folder.File(FileName)));

        var writer = new NrbfGameDataWriter();
        var large = Sample();
        writer.Encode(large);
        Assert.Equal(Written(small), writer.Encode(small).ToArray());
        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Encode(large);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // On Linux the file calls allocate nothing either, so the whole save does not.
        if (!OperatingSystem.IsLinux()) return;
        before = GC.GetAllocatedBytesForCurrentThread();
        manager.BinarySerialize(FileName, large);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BytesAfterTheMessageEndAreIgnored()
    {
        manager.BinarySerialize(FileName, Sample());
        File.AppendAllText(folder.File(FileName), "left over from a longer save");
        Assert.Equal(60012, manager.BinaryDeserialize(FileName)!.Level);
    }

    [Fact]
    public void TheBackupHoldsThePreviousSave()
    {
        manager.BinarySerialize(FileName, new GameData { Level = 60003 });
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, new GameData { Level = 60020 });
        Assert.Equal(60012, manager.BinaryDeserialize(FileName + ".bak")!.Level);
        Assert.Equal(60020, manager.BinaryDeserialize(FileName)!.Level);
        Assert.Equal([FileName, FileName + ".bak"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "garbage", b => [.. b.Select(x => (byte)(x ^ 0x5a))] },
        { "empty", _ => [] },
        { "another root", _ => RootOfAnotherType() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsLoggedAndTheBackupIsUsed(string damage, Func<byte[], byte[]> spoil)
    {
        using var log = new LogCapture();
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, new GameData { Level = 60020 });
        var path = folder.File(FileName);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.Equal(60012, manager.BinaryDeserialize(FileName)!.Level);
        Assert.Contains(log.Errors, e => e.StartsWith("BinaryDeserialize failed: ", StringComparison.Ordinal));

        File.WriteAllBytes(path + ".bak", spoil(File.ReadAllBytes(path + ".bak")));
        Assert.True(manager.BinaryDeserialize(FileName) == null, damage);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndKeepsTheOldFile()
    {
        using var log = new LogCapture();
        manager.BinarySerialize(FileName, Sample());
        Directory.CreateDirectory(folder.File(FileName + ".tmp"));
        manager.BinarySerialize(FileName, new GameData { Level = 60020 });
        Assert.Contains(log.Errors, e => e.StartsWith("BinarySerialize failed: ", StringComparison.Ordinal));
        Assert.Equal(60012, manager.BinaryDeserialize(FileName)!.Level);
    }

    /// <summary>A valid stream whose root is a class of another name.</summary>
    private static byte[] RootOfAnotherType()
    {
        var bytes = Written(new GameData());
        var name = "GameData"u8.ToArray();
        var at = bytes.AsSpan().IndexOf(name);
        "GameDaTa"u8.CopyTo(bytes.AsSpan(at));
        return bytes;
    }
}
