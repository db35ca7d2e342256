using System.Diagnostics;
using SDL;
using static SDL.SDL3;

// The bare half of the start-up pair: an SDL3 window of the game's default size and flags with an
// OpenGL 3.3 core context, as the game's window has, that clears and presents one frame, prints the
// game's own first-frame line (counted from the process's start as the system recorded it) and
// closes. It uses nothing of the game: only SDL3 and the GL entry points SDL finds. The options the
// start-up benchmark gives every program it starts (a data folder, a frame count) are ignored.
unsafe
{
    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
    {
        Console.Error.WriteLine($"bare window: SDL could not start: {SDL_GetError()}");
        return 1;
    }
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
    var window = SDL_CreateWindow("bare window", 540, 960, WindowFlags.Game);
    var context = window == null ? null : SDL_GL_CreateContext(window);
    if (context == null)
    {
        Console.Error.WriteLine($"bare window: no window with an OpenGL 3.3 context: {SDL_GetError()}");
        SDL_Quit();
        return 1;
    }
    SDL_GL_SetSwapInterval(1);
    var clearColor = (delegate* unmanaged<float, float, float, float, void>)SDL_GL_GetProcAddress("glClearColor");
    var clear = (delegate* unmanaged<uint, void>)SDL_GL_GetProcAddress("glClear");
    const uint colorBufferBit = 0x4000;
    clearColor(0, 0, 0, 1);
    clear(colorBufferBit);
    SDL_GL_SwapWindow(window);
    using (var process = Process.GetCurrentProcess())
    {
        Console.WriteLine($"first frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started");
    }
    SDL_GL_DestroyContext(context);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
