using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

// The bare half of the window pair: an SDL3 window of the game's default size and flags drawing,
// every frame, the triangles of a captured battle frame from one atlas, in one draw call of one
// plain shader (texture times tint, premultiplied alpha), with no frame cap. It uses nothing of the
// game: only SDL3 and OpenGL.
//
//   Wallwarden.BareTriangles FRAME ATLAS FRAMES [--png PNG] [--frame-log LOG]
//
// FRAME and ATLAS are what the benchmark's `capture` writes; FRAMES 0 draws until SIGTERM. A
// frame is timed over the span the game's window times: from reading the input to the picture
// presented, and kept in LOG in the game's frame-log format (only the start and the present
// marked). PNG is a capture of the tenth frame. Prints "drawing" once the atlas is on the GPU, and
// at the end the frame times with the peak resident memory.
unsafe
{
    if (args.Length < 3)
    {
        Console.Error.WriteLine("usage: Wallwarden.BareTriangles FRAME ATLAS FRAMES [--png PNG] [--frame-log LOG]");
        return 2;
    }
    var triangles = CapturedTriangles.Read(args[0]);
    var frames = int.Parse(args[2], CultureInfo.InvariantCulture);
    var png = Option(args, "--png");
    var logPath = Option(args, "--frame-log");
    var stopped = 0;
    using var stop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        Volatile.Write(ref stopped, 1);
    });

    using (var window = BareGlWindow.Open("bare triangles", TriangleDrawing.Width, TriangleDrawing.Height))
    {
        if (window == null) return 1;
        window.WaitForRefresh(false);
        var gl = GL.GetApi(BareGlWindow.Entry);
        using var drawing = new TriangleDrawing(gl, args[1], triangles);
        var log = new FrameSpans();
        Console.WriteLine("drawing");
        SDL_Event e;
        var quit = false;
        for (var i = 0; (frames == 0 || i < frames) && Volatile.Read(ref stopped) == 0 && !quit; i++)
        {
            var start = Stopwatch.GetTimestamp();
            while (SDL_PollEvent(&e)) quit |= e.Type == SDL_EventType.SDL_EVENT_QUIT;
            drawing.Draw();
            if (i == 10 && png != null) drawing.Capture(png);
            window.Present();
            log.Add(start, Stopwatch.GetTimestamp());
        }
        if (logPath != null) log.Write(logPath);
        Console.WriteLine($"frame times: {log}; peak resident memory {PeakResidentMb():F0} MB");
    }
    return 0;
}

static string? Option(string[] args, string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

// The kernel's high-water mark of the resident set, as the game's --timing line reports it.
static double PeakResidentMb()
{
    var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
    return line == null ? 0 : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
}
