namespace Wallwarden.Bench;

/// <summary>
/// The bytes the process has allocated so far on every thread (the workers' and the writer's as
/// well as the main thread's), exact to the byte: the runtime counts in what each thread's
/// allocation buffer holds, which it does with the threads briefly held, so it is read outside
/// the timed part of a frame.
/// </summary>
internal static class AllocatedBytes
{
    public static long Now() => GC.GetTotalAllocatedBytes(precise: true);
}
