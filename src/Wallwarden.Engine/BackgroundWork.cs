using System.Diagnostics;

namespace Wallwarden.Engine;

/// <summary>
/// Work handed to the thread pool (a file read, a download) whose end the game hears of on the
/// main thread: <see cref="Run"/> starts the work off the main thread, and its finish runs at the
/// continuation step of a later frame. By default a finish is posted the moment its work ends, so
/// slow work never holds a frame. A host that must play frame for frame alike on the same inputs
/// (the headless one) holds the finishes instead and calls <see cref="WaitForStarted"/> at a fixed
/// point of each frame: it waits for the work started before, then posts the finishes in the order
/// the work was started, so the frame a finish lands on depends on what the game did, never on
/// how the threads ran. Work that runs over <see cref="HoldLimit"/> is let go with one log line
/// and posts itself when it ends, so a hung read stalls a held run once, not every frame.
/// </summary>
public static class BackgroundWork
{
    /// <summary>How long a held run waits for one piece of work before letting it go.</summary>
    public static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(15);

    private static readonly object Gate = new();
    private static readonly List<Piece> Started = [];
    private static bool held;

    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool; <paramref name="finish"/> then runs on the main
    /// thread in a later frame, also when the work failed (whose exception is logged first). Called on the main thread.
    /// </summary>
    public static void Run(Func<Task> work, Action finish)
    {
        var piece = new Piece(finish, Runtime.MainThread);
        lock (Gate) Started.Add(piece);
        piece.Work = Task.Run(work);
        piece.Work.ContinueWith(static (_, state) => OnEnded((Piece)state!), piece, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>From now on finishes wait for <see cref="WaitForStarted"/>; until the next reset of the engine.</summary>
    public static void HoldFinishes()
    {
        lock (Gate) held = true;
    }

    /// <summary>
    /// While finishes are held: waits for the work started so far, oldest first, and posts each
    /// finish in that order. Costs nothing when no work is out.
    /// </summary>
    public static void WaitForStarted()
    {
        while (Oldest() is { } piece)
        {
            if (!piece.WaitUntilDone())
            {
                LetGo(piece);
                continue;
            }
            lock (Gate) Started.Remove(piece);
            piece.Post();
        }
    }

    /// <summary>Forgets the work out (a finish that comes later is dropped) and posts finishes as they come again.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Started.Clear();
            held = false;
        }
    }

    private static Piece? Oldest()
    {
        lock (Gate) return held && Started.Count > 0 ? Started[0] : null;
    }

    /// <summary>On the thread that ended the work: posted now unless the host holds it; dropped when the engine was reset since.</summary>
    private static void OnEnded(Piece piece)
    {
        lock (Gate)
        {
            piece.Ended = true;
            if (!piece.LetGo && (held || !Started.Remove(piece))) return;
        }
        piece.Post();
    }

    private static void LetGo(Piece piece)
    {
        lock (Gate)
        {
            Started.Remove(piece);
            piece.LetGo = true;
            if (!piece.Ended)
            {
                Log.Error($"background work still running after {HoldLimit.TotalSeconds:0} s: its end will land on whichever frame it reaches");
                return;
            }
        }
        piece.Post();
    }

    private sealed class Piece(Action finish, MainThreadContext mainThread)
    {
        private readonly long startedAt = Stopwatch.GetTimestamp();

        public Task? Work { get; set; }

        /// <summary>True once the held run stopped waiting for it: it posts itself when it ends.</summary>
        public bool LetGo { get; set; }

        /// <summary>True once the thread that ran the work has seen it end.</summary>
        public bool Ended { get; set; }

        /// <summary>Waits for the work until the hold limit, counted from its start; true when it is done.</summary>
        public bool WaitUntilDone()
        {
            var left = HoldLimit - Stopwatch.GetElapsedTime(startedAt);
            try
            {
                return Work!.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero);
            }
            catch (AggregateException)
            {
                return true;
            }
        }

        public void Post() => mainThread.Post(Finish);

        private void Finish()
        {
            if (Work!.Exception is { } failure) Log.Exception("background work failed", failure.GetBaseException());
            finish();
        }
    }
}
