using System.Runtime.CompilerServices;

namespace Wallwarden.Framework;

/// <summary>
/// Makes completion callbacks awaitable, so routines can be written one step after the other. The
/// task carries no result and no error; the awaiting code asks the operation itself afterwards.
/// </summary>
public static class TaskExtensionMethods
{
    public static TaskAwaiter GetAwaiter(this IReportsCompletion operation)
    {
        if (operation.IsDone) return Task.CompletedTask.GetAwaiter();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        operation.Completed += () => done.TrySetResult();
        return done.Task.GetAwaiter();
    }

    public static TaskAwaiter GetAwaiter(this TimeSpan span) => Task.Delay(span).GetAwaiter();
}
