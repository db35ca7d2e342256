namespace Wallwarden.Engine;

/// <summary>
/// Writes one file off the caller's thread, through an <see cref="AtomicFileWriter"/> (temporary
/// file, flushed to the disk, renamed over the file), so a frame never waits for the disk.
/// <see cref="Submit"/> copies the content and returns at once; one thread of its own writes, so
/// the contents reach the file in the order they were submitted, and a content still waiting when
/// a newer one arrives is dropped for it: the file always ends with the newest. A kill at any moment
/// leaves the file with the last or the previous content written. <see cref="Flush"/> returns once
/// everything submitted before it is written. The copies live in two buffers that are reused, so a
/// write allocates nothing; the thread ends after a few idle seconds and starts again with the next
/// content.
/// </summary>
public sealed class BackgroundFileWriter(AtomicFileWriter file)
{
    private const int IdleMilliseconds = 5000;

    private readonly object gate = new();
    private byte[] waiting = new byte[1024];
    private byte[] writing = new byte[1024];
    private int waitingLength;
    private bool hasWaiting;
    private bool busy;
    private bool threadRunning;

    /// <summary>Raised on the writer's thread after each write: null when it reached the disk, else what failed.</summary>
    public event Action<Exception?>? Written;

    public string Path => file.Path;

    /// <summary>Queues <paramref name="content"/> to be written, in place of any content still waiting.</summary>
    public void Submit(ReadOnlySpan<byte> content)
    {
        lock (gate)
        {
            if (waiting.Length < content.Length) waiting = new byte[content.Length * 2];
            content.CopyTo(waiting);
            waitingLength = content.Length;
            hasWaiting = true;
            if (threadRunning)
            {
                Monitor.PulseAll(gate);
                return;
            }
            threadRunning = true;
            new Thread(Run) { IsBackground = true, Name = "file writer " + System.IO.Path.GetFileName(file.Path) }.Start();
        }
    }

    /// <summary>Waits until every content submitted so far is written (or its write failed).</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (hasWaiting || busy) Monitor.Wait(gate);
        }
    }

    private void Run()
    {
        while (TakeWaiting() is { } length)
        {
            Exception? failure = null;
            try
            {
                file.Write(writing.AsSpan(0, length));
            }
            catch (Exception e)
            {
                failure = e;
            }
            Report(failure);
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Swaps the waiting content into the writing buffer.</summary>
    /// <remarks>Null, and the thread ends, after the idle time with nothing to write.</remarks>
    private int? TakeWaiting()
    {
        lock (gate)
        {
            while (!hasWaiting)
            {
                if (Monitor.Wait(gate, IdleMilliseconds) || hasWaiting) continue;
                threadRunning = false;
                return null;
            }
            (waiting, writing) = (writing, waiting);
            hasWaiting = false;
            busy = true;
            return waitingLength;
        }
    }

    private void Report(Exception? failure)
    {
        try
        {
            Written?.Invoke(failure);
        }
        catch (Exception e)
        {
            // The thread must go on, or a flush would wait for it forever.
            Log.Exception("a file write's handler failed", e);
        }
    }
}
