/*
 * Runs the benchmark named by the first argument; those that take more, such as soak, read them
 * from the process's command line themselves.
 */
using Wallwarden.Bench;

// Benchmarks by name: dotnet run --project bench/Wallwarden.Bench -c Release -- NAME
var benches = new Dictionary<string, Action>
{
    ["allocations"] = AllocationTrace.Run,
    ["battle"] = BattleBench.Run,
    ["bot"] = BotBench.Run,
    ["capture"] = CaptureBench.Run,
    ["data"] = DataBench.Run,
    ["drawlist"] = DrawListBench.Run,
    ["frame"] = FrameBench.Run,
    ["level"] = LevelBench.Run,
    ["save"] = SaveBench.Run,
    ["soak"] = SoakBench.Run,
    ["startup"] = StartupBench.Run,
    ["window"] = WindowBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.WriteLine("benchmarks: " + string.Join(", ", benches.Keys));
    // No name is a plain request for the list; an unknown one, even "Level" for "level", exits
    // with 1.
    return args.Length == 0 ? 0 : 1;
}
bench();
// Reached only if the benchmark returned without throwing.
return 0;
