/*
 * Covers the save format and the manager that keeps it on disk. Format tests write a record to
 * memory and read it back with the platform's own NRBF decoder, which serves as an independent
 * check on the game's writer and reader. Manager tests save into a temporary folder, spoil or
 * replace the file, and look at what BinaryDeserialize returns, what it logs and which files
 * remain. Many of them save twice, so that the levels 60012 and 60020 tell the backup from the
 * main file.
 */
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

    /// <summary>
    /// The fourteen numbers all differ, so two fields swapped in writing or reading cannot go
    /// unnoticed. The lists differ in length for the same reason.
    /// </summary>
    private static GameData Sample() => new()
    {
        NoviceGuide = 1, EquipID = 20004, SumBuyGood = 17, BuyGood = 3, Score = 1230, Gold = 4567,
        Debris_1 = 11, Debris_2 = 12, Debris_3 = 13, Debris_4 = 14, CurrencyMoney = 890, Stamina = 7,
        WeaponGift = 2, Level = 60012, EquipPackage = [20003, 0, 20002, 0],
        GridPackage = [20001, 0, -1, 120005, 20002],
    };

    private static ClassRecord Decode(byte[] bytes) => (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

    /// <summary>
    /// The bytes in full, with the seal at their end.
    /// </summary>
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
        // The stream header takes 17 bytes: record type 0, root id 1, header id -1 and version
        // 1.0. The library record, type 12 with id 2, begins right after it.
        Assert.Equal([0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0], bytes[..22]);
        // The message end record is the last byte before the seal, so a plain NRBF decoder stops
        // there and never meets the seal.
        Assert.Equal(11, bytes[^(SaveSeal.Size + 1)]);
        Assert.Equal("WWSL"u8.ToArray(), bytes[^SaveSeal.Size..^(SaveSeal.Size - 4)]);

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
        // The second list only refers to the class description given with the first, so the order
        // of the two lists in the stream matters.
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
        // Capacity 4 with 3 items: the array is written whole with a trailing 0, and the size of 3
        // tells the reader to drop it. Without that size the list would gain a false item.
        var list = new List<int>(4) { 20001, 20002, 20003 };
        var root = Decode(Written(new GameData { EquipPackage = list }));
        var items = (SZArrayRecord<int>)root.GetClassRecord("EquipPackage")!.GetArrayRecord("_items")!;
        Assert.Equal([20001, 20002, 20003, 0], items.GetArray());

        var read = NrbfGameDataReader.Read(new MemoryStream(Written(new GameData { EquipPackage = list })));
        Assert.Equal([20001, 20002, 20003], read.EquipPackage);
        // A list with nothing in it comes back empty, not null.
        Assert.Empty(read.GridPackage);
    }

    [Fact]
    public void TwoEmptyListsShareOneEmptyArrayRecord()
    {
        var root = Decode(Written(new GameData()));
        var first = root.GetClassRecord("EquipPackage")!.GetArrayRecord("_items")!;
        var second = root.GetClassRecord("GridPackage")!.GetArrayRecord("_items")!;
        // Both lists must point to the same array record; a second empty array would make the
        // stream differ from this layout.
        Assert.Same(first, second);
        Assert.Equal(0, first.Lengths[0]);
    }

    [Fact]
    public void ASaveReadsBackFieldForField()
    {
        var saved = Sample();
        manager.BinarySerialize(FileName, saved);
        var read = manager.BinaryDeserialize(FileName)!;
        // Goes through the public fields by reflection, so a field added to the record is checked
        // without a change here. Lists are compared item by item.
        foreach (var field in typeof(GameData).GetFields())
        {
            Assert.Equal(field.GetValue(saved), field.GetValue(read));
        }
        // The temporary file used for the write is gone once the save has succeeded.
        Assert.False(File.Exists(folder.File(FileName + ".tmp")));
    }

    [Fact]
    public void AReusedBufferWritesExactlyTheShorterRecordAfterALongerOneAndASaveAllocatesNothingOnceWarm()
    {
        var small = new GameData { Level = 60020 };
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, small);
        // A tail of the longer first record would show here as extra bytes.
        Assert.Equal(Written(small), File.ReadAllBytes(folder.File(FileName)));

        var writer = new NrbfGameDataWriter();
        var large = Sample();
        writer.Encode(large);
        // The result is copied with ToArray before the writer is used again, and the earlier
        // encoding of the larger record has already grown the buffer to full size.
        Assert.Equal(Written(small), writer.Encode(small).ToArray());
        // Counts only this thread's allocations, so other threads cannot disturb the result of
        // zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Encode(large);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // On Linux the file calls allocate nothing either, so the whole save does not.
        if (!OperatingSystem.IsLinux()) return;
        before = GC.GetAllocatedBytesForCurrentThread();
        // This manager has already saved twice above, so its buffers are warm too.
        manager.BinarySerialize(FileName, large);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ASaveOfAnEarlierVersionWithoutASealIsReadAsBefore()
    {
        manager.BinarySerialize(FileName, Sample());
        var path = folder.File(FileName);
        // Cutting off exactly the seal leaves a stream that ends with the message end, the form an
        // unsealed save has.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^SaveSeal.Size]);
        Assert.Equal((60012, 4567), (manager.BinaryDeserialize(FileName)!.Level, manager.BinaryDeserialize(FileName)!.Gold));
    }

    [Fact]
    public void BytesAfterTheMessageEndAreIgnored()
    {
        manager.BinarySerialize(FileName, Sample());
        // The text lands after a whole seal, which still checks out. A seal that is itself cut
        // short is refused.
        File.AppendAllText(folder.File(FileName), "left over from a longer save");
        Assert.Equal(60012, manager.BinaryDeserialize(FileName)!.Level);
    }

    [Fact]
    public void TheBackupHoldsThePreviousSave()
    {
        manager.BinarySerialize(FileName, new GameData { Level = 60003 });
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, new GameData { Level = 60020 });
        // Of three saves only the last two remain: 60003 was pushed out when 60020 was written.
        Assert.Equal(60012, manager.BinaryDeserialize(FileName + ".bak")!.Level);
        Assert.Equal(60020, manager.BinaryDeserialize(FileName)!.Level);
        // The exact list of names also shows that no temporary file was left in the folder.
        Assert.Equal([FileName, FileName + ".bak"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The names of the record's members and of a list's, as a flipped bit in the file can change
    /// them: a record that lacks one is damaged, never read with that value left at 0.
    /// </summary>
    private static readonly string[] MemberNames =
    [
        "NoviceGuide", "EquipID", "SumBuyGood", "BuyGood", "Score", "Gold", "Debris_1", "Debris_2", "Debris_3",
        "Debris_4", "CurrencyMoney", "Stamina", "WeaponGift", "Level", "EquipPackage", "GridPackage", "_items", "_size",
    ];

    /// <summary>
    /// Each entry pairs a label with a function that takes the bytes of a sound file and returns
    /// spoilt ones; some of them change the array they are given.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages
    {
        get
        {
            // Flipped numbers still form a valid stream, so only the seal can reveal them. The
            // cases with a broken or shortened seal guard the exception for unsealed saves: a file
            // whose seal is merely damaged must not pass for one that never had any.
            var damages = new TheoryData<string, Func<byte[], byte[]>>
            {
                { "truncated", b => b[..(b.Length / 2)] },
                { "garbage", b => [.. b.Select(x => (byte)(x ^ 0x5a))] },
                { "empty", _ => [] },
                { "another root", b => Replaced(b, "GameData", "GameDaTa") },
                { "a list of another class", b => ListOfAnotherClass(b) },
                { "gold of another type", b => GoldAsUnsigned(b) },
                { "one bit of the gold flipped", b => NumberFlipped(b, 5) },
                { "one bit of the level flipped", b => NumberFlipped(b, 13) },
                { "one bit of the seal's hash flipped", b => Flipped(b, b.Length - 1) },
                { "the seal's length changed", b => Flipped(b, b.Length - SaveSeal.Size + 4) },
                { "the seal cut short", b => b[..^1] },
                { "the seal's magic and the gold each one bit off", b => Flipped(NumberFlipped(b, 5), b.Length - SaveSeal.Size) },
                { "the seal's magic cut in half", b => b[..^(SaveSeal.Size - 2)] },
            };
            // The last letter changes by one bit, "Gold" to "Gole" for example, so the length
            // stays right and the stream still decodes. The record then has to be refused for the
            // missing name.
            foreach (var name in MemberNames) damages.Add("no member " + name, b => Replaced(b, name, name[..^1] + (char)(name[^1] ^ 1)));
            return damages;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsLoggedAndTheBackupIsUsed(string damage, Func<byte[], byte[]> spoil)
    {
        using var log = new LogCapture();
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, new GameData { Level = 60020 });
        var path = folder.File(FileName);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        // Level 60012 can only come from the backup, since the main file held 60020 before it was
        // spoilt.
        Assert.Equal(60012, manager.BinaryDeserialize(FileName)!.Level);
        Assert.Contains(log.Errors, e => e.StartsWith("BinaryDeserialize failed: ", StringComparison.Ordinal));

        File.WriteAllBytes(path + ".bak", spoil(File.ReadAllBytes(path + ".bak")));
        // With the backup spoilt in the same way nothing is left to read, and the result is null,
        // not an empty record.
        Assert.True(manager.BinaryDeserialize(FileName) == null, damage);
    }

    [Fact]
    public void ARecoveryKeepsTheDamagedFileAsideAndTheSoundBackupUntilASoundSaveReplacesIt()
    {
        using var log = new LogCapture();
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, new GameData { Level = 60020 });
        var path = folder.File(FileName);
        // The new name is as long as the old one, so the bytes that follow keep their places.
        var damaged = Replaced(File.ReadAllBytes(path), "Gold", "Golf");
        File.WriteAllBytes(path, damaged);

        var recovered = manager.BinaryDeserialize(FileName)!;
        Assert.Equal((60012, 4567), (recovered.Level, recovered.Gold));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, FileName + ".damaged-*"));
        // The copy must be the damaged bytes unchanged, so that something may still be recovered
        // from them by hand.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(log.Errors, e => e == "the damaged file is kept as " + Path.GetFileName(aside));

        // The first save after the recovery leaves the backup as it was; the next one, made from
        // that save, replaces it.
        recovered.Gold = 5000;
        manager.BinarySerialize(FileName, recovered);
        Assert.Equal(4567, manager.BinaryDeserialize(FileName + ".bak")!.Gold);
        recovered.Gold = 5100;
        manager.BinarySerialize(FileName, recovered);
        // The save holding 5000 was a sound main file when 5100 was written, so it may now take
        // the backup's place.
        Assert.Equal(5000, manager.BinaryDeserialize(FileName + ".bak")!.Gold);
    }

    [Fact]
    public async Task APipeInThePlaceOfTheSaveIsRefusedAtOnceAndSetAside()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var log = new LogCapture();
        manager.BinarySerialize(FileName, Sample());
        manager.BinarySerialize(FileName, new GameData { Level = 60020 });
        var path = folder.File(FileName);
        File.Delete(path);
        // Waiting for the command to end makes sure that the pipe exists before the read begins.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();

        // Opening a pipe that has no writer can block for good, so the read runs as a task and is
        // raced against five seconds; a hang then fails the test instead of stopping the whole
        // run.
        var read = Task.Run(() => manager.BinaryDeserialize(FileName));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(5))) == read, "the read waits for the pipe");
        Assert.Equal(60012, (await read)!.Level);
        Assert.Contains(log.Errors, e => e.EndsWith("is a pipe or a terminal, not a regular file", StringComparison.Ordinal));
        // File.Exists is true of a pipe as well, so this shows that the name is free for the next
        // save.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void OnlyTheNewestDamagedCopiesAreKept()
    {
        using var log = new LogCapture();
        var path = folder.File(FileName);
        for (var i = 0; i < 5; i++)
        {
            // The single byte numbers the damaged file, so the copies that remain can be told
            // apart by content. There is no backup, hence the null from each read.
            File.WriteAllBytes(path, [(byte)i]);
            Assert.Null(manager.BinaryDeserialize(FileName));
        }
        var kept = Directory.GetFiles(folder.Path, FileName + ".damaged-*").Select(File.ReadAllBytes).Select(b => (int)b[0]).Order();
        // Five copies were made and the three newest are kept; 0 and 1 are gone.
        Assert.Equal([2, 3, 4], kept);
    }

    [Fact]
    public void ADamagedCopyIsKeptWhenTheClockWasSetBack()
    {
        using var log = new LogCapture();
        var path = folder.File(FileName);
        // Three copies stamped far ahead of the clock already fill the limit. The new one gets an
        // earlier stamp, so pruning by stamp alone would delete the copy just made.
        string[] later = ["29990101T000000000Z", "29990101T000000001Z", "29990101T000000002Z"];
        foreach (var time in later) File.WriteAllBytes(path + ".damaged-" + time, [9]);
        File.WriteAllBytes(path, [1]);

        Assert.Null(manager.BinaryDeserialize(FileName));

        var kept = Directory.GetFiles(folder.Path, FileName + ".damaged-*").Select(File.ReadAllBytes).Select(b => (int)b[0]).Order();
        // The new copy stays and the oldest of the other three makes room for it, which keeps the
        // total at three.
        Assert.Equal([1, 9, 9], kept);
        Assert.False(File.Exists(path + ".damaged-" + later[0]));
    }

    /// <summary>
    /// Two failures at different stages: the full disk stops the writing of the file, while the
    /// null list cannot be turned into bytes at all.
    /// </summary>
    public static TheoryData<string, Action<string>, GameData> WriteFailures => new()
    {
        { "a full disk", FullDisk.Fill, new GameData { Level = 60020 } },
        { "a null list", _ => { }, new GameData { Level = 60020, GridPackage = null! } },
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void AFailedWriteIsLoggedReportedAndKeepsTheOldFile(string failure, Action<string> prepare, GameData record)
    {
        using var log = new LogCapture();
        var outcomes = new List<bool>();
        manager.Written += outcomes.Add;
        manager.BinarySerialize(FileName, Sample());
        // The disk is filled only after a good save, so there is an old file to protect.
        prepare(folder.File(FileName));
        manager.BinarySerialize(FileName, record);
        Assert.True(log.Errors.Any(e => e.StartsWith("BinarySerialize failed: ", StringComparison.Ordinal)), failure);
        // Written reports each save once, a failed one as false, so a listener learns of the
        // failure without an exception reaching the caller.
        Assert.Equal([true, false], outcomes);
        Assert.Equal(60012, manager.BinaryDeserialize(FileName)!.Level);
        Assert.False(File.Exists(folder.File(FileName + ".tmp")), "the temporary file is left behind");
    }

    /// <summary>A stream of <see cref="Sample"/> with the first <paramref name="from"/> in it spelt <paramref name="to"/>.</summary>
    private static byte[] Replaced(byte[] bytes, string from, string to)
    {
        // Only the first match is changed, and in the caller's own array. Both texts must have the
        // same length, as the following bytes do not move, and the text must be present, or the
        // slice at -1 throws.
        var at = bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(from));
        System.Text.Encoding.UTF8.GetBytes(to).CopyTo(bytes.AsSpan(at));
        return bytes;
    }

    /// <summary>
    /// The lowest bit of the record's number <paramref name="index"/> (of fourteen, in file order)
    /// flipped: another number, which the format cannot tell from a sound one. The numbers stand
    /// just before the references to the two lists.
    /// </summary>
    private static byte[] NumberFlipped(byte[] bytes, int index) =>
        Flipped(bytes, bytes.AsSpan().IndexOf((byte[])[9, 3, 0, 0, 0, 9, 4, 0, 0, 0]) - 4 * (14 - index));

    /// <summary>
    /// Changes the array in place. For the gold, index 5, the place is 4 * (14 - 5) = 36 bytes
    /// before the list references, which is its lowest byte, so 4567 becomes 4566.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        bytes[at] ^= 1;
        return bytes;
    }

    /// <summary>The list record's own class name, the last of the three times the stream spells it.</summary>
    private static byte[] ListOfAnotherClass(byte[] bytes)
    {
        // The earlier matches stand in the root's description of its members. Offset 3 is the "t",
        // which becomes "u", so the name keeps its length.
        var at = bytes.AsSpan().LastIndexOf("List`1"u8);
        bytes[at + 3] ^= 1;
        return bytes;
    }

    /// <summary>The record's member types: fourteen primitives and two classes, then the primitives' codes.</summary>
    /// <remarks>Gold, the sixth, becomes an unsigned 32-bit integer.</remarks>
    private static byte[] GoldAsUnsigned(byte[] bytes)
    {
        // In this run 0 means a primitive member, 3 a system class and 8 a signed 32-bit integer.
        // The long pattern makes a chance match elsewhere unlikely.
        byte[] kinds = [.. Enumerable.Repeat((byte)0, 14), 3, 3, .. Enumerable.Repeat((byte)8, 14)];
        var at = bytes.AsSpan().IndexOf(kinds);
        // Skips the 16 member kinds and five primitive codes to reach the gold's, and 15 is the
        // unsigned 32-bit code. The width is unchanged, so the rest of the stream still lines up
        // and only the type is wrong.
        bytes[at + 16 + 5] = 15;
        return bytes;
    }
}
