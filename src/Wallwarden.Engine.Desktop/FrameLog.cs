using System.Diagnostics;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Every frame of a run, as moments of the system's monotonic clock (<see cref="Stopwatch.GetTimestamp"/>,
/// the same clock in every process): its start and the end of each of its parts, and the garbage
/// collections that ran before it ended. Another process can then split the frames by moments of its
/// own, such as the rounds in which it let this one run, and tell which part of a slow frame was slow.
/// Rows are kept in blocks of a fixed size, so a frame allocates nothing but, once in a few
/// thousand frames, a new block; a part a run does not mark is left at 0.
/// </summary>
public sealed class FrameLog
{
    private const int BlockRows = 4096;
    private const int Width = FrameRow.Columns;

    private readonly List<long[]> blocks = [];
    private long[] block = [];
    private int used = BlockRows;

    public int Count { get; private set; }

    /// <summary>Starts a new frame's row at the moment <paramref name="timestamp"/>.</summary>
    public void Begin(long timestamp)
    {
        if (used == BlockRows)
        {
            block = new long[BlockRows * Width];
            blocks.Add(block);
            used = 0;
        }
        Array.Clear(block, used * Width, Width);
        block[used * Width] = timestamp;
        used++;
        Count++;
    }

    /// <summary>The current frame's <paramref name="part"/> ended now.</summary>
    public void Mark(FramePart part)
    {
        if (Count > 0) block[(used - 1) * Width + (int)part] = Stopwatch.GetTimestamp();
    }

    /// <summary>The current frame ended now: the picture is presented.</summary>
    public void End()
    {
        if (Count == 0) return;
        var row = (used - 1) * Width;
        block[row + (int)FramePart.Presented] = Stopwatch.GetTimestamp();
        block[row + FrameRow.YoungCollections] = GC.CollectionCount(0);
        block[row + FrameRow.FullCollections] = GC.CollectionCount(2);
    }

    /// <summary>Writes the rows (and the clock's ticks per second) to <paramref name="path"/>.</summary>
    public void Write(string path)
    {
        RegularFile.CheckWritable(path);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Stopwatch.Frequency);
        writer.Write(Count);
        writer.Write(Width);
        var left = Count;
        foreach (var rows in blocks)
        {
            var take = Math.Min(left, BlockRows) * Width;
            for (var i = 0; i < take; i++) writer.Write(rows[i]);
            left -= Math.Min(left, BlockRows);
        }
    }

    /// <summary>The rows of a file that <see cref="Write"/> made.</summary>
    public static List<FrameRow> Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var frequency = reader.ReadInt64();
        var count = reader.ReadInt32();
        var width = reader.ReadInt32();
        if (width != Width) throw new InvalidDataException($"{path}: rows of {width} columns, not {Width}");
        var rows = new List<FrameRow>(count);
        for (var i = 0; i < count; i++)
        {
            var values = new long[Width];
            for (var k = 0; k < Width; k++) values[k] = reader.ReadInt64();
            rows.Add(new FrameRow(values, frequency));
        }
        return rows;
    }
}
