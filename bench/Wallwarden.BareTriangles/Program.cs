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

    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
    {
        Console.Error.WriteLine($"bare triangles: SDL could not start: {SDL_GetError()}");
        return 1;
    }
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
    var window = SDL_CreateWindow("bare triangles", TriangleDrawing.Width, TriangleDrawing.Height, WindowFlags.Game);
    var context = window == null ? null : SDL_GL_CreateContext(window);
    if (context == null)
    {
        Console.Error.WriteLine($"bare triangles: no window with an OpenGL 3.3 context: {SDL_GetError()}");
        SDL_Quit();
        return 1;
    }
    SDL_GL_SetSwapInterval(0);
    var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    using (var drawing = new TriangleDrawing(gl, args[1], triangles))
    {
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
            SDL_GL_SwapWindow(window);
            log.Add(start, Stopwatch.GetTimestamp());
        }
        if (logPath != null) log.Write(logPath);
        Console.WriteLine($"frame times: {log}; peak resident memory {PeakResidentMb():F0} MB");
    }
    SDL_GL_DestroyContext(context);
    SDL_DestroyWindow(window);
    SDL_Quit();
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
