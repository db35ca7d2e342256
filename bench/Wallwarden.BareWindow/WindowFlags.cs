using SDL;

/// <summary>The flags the game's window is made with: drawn with OpenGL, resizable, at the display's own pixels.</summary>
internal static class WindowFlags
{
    public const SDL_WindowFlags Game = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
}
