using SDL;
using static SDL.SDL3;

/// <summary>
/// A window as the game's host makes it: SDL's video started, the same window flags (OpenGL,
/// resizable, at the display's own pixels, hidden until its context stands) and an OpenGL 3.3 core
/// context, double-buffered with no depth buffer, made current before the window is shown.
/// </summary>
internal sealed unsafe class BareGlWindow : IDisposable
{
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    private BareGlWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        this.window = window;
        this.context = context;
    }

    /// <summary>The window with its context current; null, with SDL's reason printed, when either cannot be had.</summary>
    public static BareGlWindow? Open(string title, int width, int height)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Error.WriteLine($"{title}: SDL could not start: {SDL_GetError()}");
            return null;
        }
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var window = SDL_CreateWindow(title, width, height, Flags);
        var context = window == null ? null : SDL_GL_CreateContext(window);
        if (context == null)
        {
            Console.Error.WriteLine($"{title}: no window with an OpenGL 3.3 context: {SDL_GetError()}");
            if (window != null) SDL_DestroyWindow(window);
            SDL_Quit();
            return null;
        }
        SDL_GL_MakeCurrent(window, context);
        SDL_ShowWindow(window);
        return new BareGlWindow(window, context);
    }

    /// <summary>Whether SDL's frame rate waits for the display's refresh (as the game's capped frames do) or not.</summary>
    public void WaitForRefresh(bool wait) => SDL_GL_SetSwapInterval(wait ? 1 : 0);

    public void Present() => SDL_GL_SwapWindow(window);

    /// <summary>A GL entry point.</summary>
    public static nint Entry(string name) => SDL_GL_GetProcAddress(name);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }
}
