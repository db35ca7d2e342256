using Wallwarden.Engine;

namespace Wallwarden.Ads.Analytics;

/// <summary>
/// Continues a task on the main thread, at the continuation step of the first frame after it
/// completed (the next frame for a task that is complete already).
/// </summary>
public static class MainThreadTaskExtensions
{
    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var mainThread = Runtime.MainThread;
        task.ContinueWith(done => mainThread.Post(() => continuation(done)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
