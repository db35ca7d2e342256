using System.Collections.Concurrent;

namespace Wallwarden.Engine;

/// <summary>
/// The main thread's synchronisation context: work posted from any thread (an await continuation,
/// a finished download, a completed asset load) runs on the main thread at the continuation step
/// of the next frame, in the order it was posted.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly List<(SendOrPostCallback Callback, object? State)> running = [];

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("the main thread never blocks on another thread");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Queues an action for the continuation step.</summary>
    public void Post(Action action) => Post(static s => ((Action)s!)(), action);

    /// <summary>Runs what was posted before this call; work posted while it runs waits for the next frame.</summary>
    internal void RunPending()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++) running.Add(item);
        foreach (var (callback, state) in running)
        {
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception("main-thread continuation failed", e);
            }
        }
        running.Clear();
    }
}
