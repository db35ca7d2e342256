/*
 * Replays a recorded trace once, in event order, as a small state machine: a start mark opens a
 * frame on one thread, allocation samples seen on that thread while it is open are added to their
 * stack's totals, and the next mark closes it with its measured byte count. Type names are
 * gathered in the same pass. Only after the pass are the two results joined, by frame number, and
 * printed.
 */
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Wallwarden.Bench;

/// <summary>
/// <c>allocations TRACE [DEPTH]</c>: reads a trace of a benchmark run taken with the runtime's
/// allocation events and their stacks and the frame marks of <see cref="FrameMarks"/>, and prints
/// the measured frames that allocated, then what they allocated, grouped by type and stack (the
/// DEPTH innermost frames, 14 by default), the most bytes first. The runtime samples a kind of object
/// it has already reported often; a frame whose bytes no event explains is marked with "!".
/// </summary>
internal static class AllocationTrace
{
    private const string Provider = "Wallwarden-Bench";

    public static void Run()
    {
        var args = Environment.GetCommandLineArgs().Skip(2).ToArray();
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.WriteLine("allocations TRACE [DEPTH]: a trace of a benchmark with its allocation events and frame marks (see docs/performance.md)");
            return;
        }
        // A DEPTH that does not parse falls back to 14 without a message.
        var depth = args.Length > 1 && int.TryParse(args[1], out var d) ? d : 14;
        // The EventPipe file is first converted to an indexed log on disk, which is what gives the
        // events their call stacks.
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[0]));
        var types = new Dictionary<ulong, string>();
        var frames = new SortedDictionary<long, (long Bytes, bool Explained)>();
        var stacks = new Dictionary<string, (long Bytes, int Objects, SortedSet<long> Frames)>();
        // Null between frames, so samples outside a measured frame are dropped.
        long? frame = null;
        var thread = -1;
        foreach (var e in log.Events)
        {
            switch (e)
            {
                case GCBulkTypeTraceData bulk:
                    // Samples carry only a type ID, so a sample read before its type's name is
                    // grouped under the hexadecimal ID.
                    for (var i = 0; i < bulk.Count; i++) types[bulk.Values(i).TypeID] = bulk.Values(i).TypeName;
                    break;
                case GCSampledObjectAllocationTraceData allocation when frame is { } at && e.ThreadID == thread:
                    var key = Stack(types.GetValueOrDefault(allocation.TypeID, $"type {allocation.TypeID:x}"), e.CallStack(), depth);
                    var (bytes, objects, inFrames) = stacks.TryGetValue(key, out var seen) ? seen : (0, 0, new SortedSet<long>());
                    inFrames.Add(at);
                    // The tuple is a copy and must be stored back; the set inside it is shared.
                    stacks[key] = (bytes + allocation.TotalSizeForTypeSample, objects + allocation.ObjectCountForTypeSample, inFrames);
                    break;
                case { ProviderName: Provider } mark when mark.EventName.Contains("Start", StringComparison.Ordinal):
                    frame = Convert.ToInt64(mark.PayloadByName("frame"), System.Globalization.CultureInfo.InvariantCulture);
                    thread = mark.ThreadID;
                    break;
                // Reached by a mark without "Start" in its name, and only while a frame is open.
                case { ProviderName: Provider } mark when frame is { } ended:
                    var allocated = Convert.ToInt64(mark.PayloadByName("bytes"), System.Globalization.CultureInfo.InvariantCulture);
                    // A frame that allocated nothing gets no entry, so the join below skips it.
                    if (allocated > 0) frames[ended] = (allocated, false);
                    frame = null;
                    break;
            }
        }
        // Waits for the whole pass, because a frame's entry exists only once its end mark is read.
        foreach (var (_, (_, _, inFrames)) in stacks)
        {
            foreach (var f in inFrames)
            {
                if (frames.TryGetValue(f, out var entry)) frames[f] = (entry.Bytes, true);
            }
        }
        Console.WriteLine($"{frames.Count} measured frames allocated, {frames.Values.Sum(f => f.Bytes)} bytes in all (frame: bytes, ! when no event explains them):");
        Console.WriteLine("  " + string.Join(" ", frames.Select(f => $"{f.Key}:{f.Value.Bytes}{(f.Value.Explained ? "" : "!")}")));
        foreach (var (key, (bytes, objects, inFrames)) in stacks.OrderByDescending(s => s.Value.Bytes))
        {
            Console.WriteLine($"{bytes} bytes, {objects} objects, in {inFrames.Count} frames (the first {string.Join(", ", inFrames.Take(8))}): {key}");
        }
    }

    private static string Stack(string type, TraceCallStack? stack, int depth)
    {
        var lines = new List<string> { type };
        // The type is already in the list, so "<=" admits exactly depth frames: with 14, up to 15
        // lines.
        for (var s = stack; s != null && lines.Count <= depth; s = s.Caller)
        {
            // Unnamed frames are skipped and do not use up the depth.
            if (!string.IsNullOrEmpty(s.CodeAddress.FullMethodName)) lines.Add(s.CodeAddress.FullMethodName);
        }
        return string.Join(Environment.NewLine + "    ", lines);
    }
}
