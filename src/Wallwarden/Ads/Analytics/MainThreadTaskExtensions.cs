using Wallwarden.Engine;

namespace Wallwarden.Ads.Analytics;

/// <summary>Continues a task on the main thread, at the continuation step of a frame after it completed.</summary>
public static class MainThreadTaskExtensions
{
    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var mainThread = Runtime.MainThread;
        task.ContinueWith(done => mainThread.Post(() => continuation(done)), TaskScheduler.Default);
    }
}
