using SDL;
using Wallwarden.Engine.Desktop.Graphics;
using Wallwarden.Engine.Desktop.Textures;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// The game's one window and its OpenGL 3.3 core context, through SDL. It opens hidden, takes its
/// place (a remembered one moved onto a display that exists, else the asked size fitted to the
/// main display's usable area), then shows; on a high-density display it draws at the display's
/// own pixels, so the letterbox of the picture takes the size in pixels and that of the pointer
/// the size in points. Sizes and places are in screen points. Everything here runs on the main
/// thread.
/// </summary>
internal sealed unsafe class DesktopWindow : IDisposable
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly SDL_Cursor* arrow;
    private readonly SDL_Cursor* hand;
    private SDL_Rect? textField;
    private int textCaret;

    private DesktopWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        this.window = window;
        this.context = context;
        arrow = SDL3.SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
        hand = SDL3.SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    }

    /// <summary>
    /// Starts SDL's video and gamepads and opens the window; throws <see cref="InvalidOperationException"/>
    /// saying what is missing when there is no display or no OpenGL 3.3 context.
    /// </summary>
    public static DesktopWindow Open(WindowPlacement opening, bool remembered, bool vsync, string iconPath)
    {
        SDL3.SDL_SetAppMetadata(DesktopSettings.Title, Application.Version, Application.Identifier);
        if (!SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_GAMEPAD))
        {
            throw new InvalidOperationException(StartupMessages.For(MissingPart.Display, SDL3.SDL_GetError()));
        }
        // The game draws the composition itself, in the field; the input method shows only its candidates.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        AskForGl();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var place = remembered ? opening.ClampTo(UsableAreas()) : WindowFit.Into(opening.Width, opening.Height, MainUsableArea());
        var window = SDL3.SDL_CreateWindow(DesktopSettings.Title, place.Width, place.Height, flags);
        if (window == null) throw NoGl();
        var context = SDL3.SDL_GL_CreateContext(window);
        if (context == null)
        {
            var error = NoGl();
            SDL3.SDL_DestroyWindow(window);
            throw error;
        }
        SDL3.SDL_GL_MakeCurrent(window, context);
        GlApi.Load(name => SDL3.SDL_GL_GetProcAddress(name));
        SDL3.SDL_GL_SetSwapInterval(vsync ? 1 : 0);
        Log.Info($"window through SDL's {SDL3.SDL_GetCurrentVideoDriver()} video driver, OpenGL {GlApi.Gl.GetStringS(Silk.NET.OpenGL.StringName.Version)} on {GlApi.Gl.GetStringS(Silk.NET.OpenGL.StringName.Renderer)}");
        var opened = new DesktopWindow(window, context);
        opened.Show(place, opening.Fullscreen, iconPath, fitFrame: !remembered);
        return opened;
    }

    /// <summary>The drawable size in pixels (larger than <see cref="Size"/> on a high-density display).</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL3.SDL_GetWindowSizeInPixels(window, &width, &height);
            return (width, height);
        }
    }

    /// <summary>The window's inside in screen points, which mouse positions are given in.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int width, height;
            SDL3.SDL_GetWindowSize(window, &width, &height);
            return (width, height);
        }
    }

    public bool IsFullscreen => Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
    public bool IsMinimized => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);
    public bool HasFocus => Has(SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS);

    /// <summary>The window's place and size while it is a window (not in full screen nor minimized); null otherwise.</summary>
    public WindowPlacement? Place
    {
        get
        {
            if (IsFullscreen || IsMinimized) return null;
            int x, y;
            SDL3.SDL_GetWindowPosition(window, &x, &y);
            var (width, height) = Size;
            return new WindowPlacement { X = x, Y = y, Width = width, Height = height };
        }
    }

    /// <summary>Full screen on the window's display at the desktop's own mode, or back to the window.</summary>
    public void ToggleFullscreen() => SDL3.SDL_SetWindowFullscreen(window, !IsFullscreen);

    public void ClearToBlack()
    {
        var (width, height) = PixelSize;
        var gl = GlApi.Gl;
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
    }

    public void Present() => SDL3.SDL_GL_SwapWindow(window);

    /// <summary>The hand over what takes a press, the arrow elsewhere.</summary>
    public void ShowHand(bool shown) => SDL3.SDL_SetCursor(shown ? hand : arrow);

    /// <summary>
    /// Text input (and with it the input method) on while <paramref name="field"/> is given, its
    /// candidate window placed at that rectangle of the window (points, origin top-left) with the
    /// caret <paramref name="caret"/> points from its left; off when it is null.
    /// </summary>
    public void FollowTextField(SDL_Rect? field, int caret)
    {
        if (Same(field, textField) && caret == textCaret) return;
        if (field is { } area)
        {
            SDL3.SDL_SetTextInputArea(window, &area, caret);
            if (textField == null) SDL3.SDL_StartTextInput(window);
        }
        else SDL3.SDL_StopTextInput(window);
        (textField, textCaret) = (field, caret);
    }

    public void Dispose()
    {
        SDL3.SDL_DestroyCursor(arrow);
        SDL3.SDL_DestroyCursor(hand);
        GlApi.Unload();
        SDL3.SDL_GL_DestroyContext(context);
        SDL3.SDL_DestroyWindow(window);
        SDL3.SDL_Quit();
    }

    /// <summary>The usable area of every display there is, the main one first.</summary>
    public static List<MonitorArea> UsableAreas()
    {
        var areas = new List<MonitorArea> { MainUsableArea() };
        int count;
        var displays = SDL3.SDL_GetDisplays(&count);
        if (displays == null) return areas;
        var main = SDL3.SDL_GetPrimaryDisplay();
        for (var i = 0; i < count; i++)
        {
            if (displays[i] != main && Usable(displays[i]) is { } area) areas.Add(area);
        }
        SDL3.SDL_free(displays);
        return areas;
    }

    private static MonitorArea MainUsableArea() => Usable(SDL3.SDL_GetPrimaryDisplay()) ?? new MonitorArea(0, 0, 1280, 1024);

    private static MonitorArea? Usable(SDL_DisplayID display)
    {
        SDL_Rect rect;
        if (display == 0 || !SDL3.SDL_GetDisplayUsableBounds(display, &rect) || rect.w <= 0 || rect.h <= 0) return null;
        return new MonitorArea(rect.x, rect.y, rect.w, rect.h);
    }

    private static void AskForGl()
    {
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // macOS gives a 3.3 core context only when it is asked to be forward-compatible.
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>The video layer started, so a window or context that did not open lacks OpenGL 3.3.</summary>
    private static InvalidOperationException NoGl() => new(StartupMessages.For(MissingPart.OpenGl, SDL3.SDL_GetError()));

    private void Show(WindowPlacement place, bool fullscreen, string iconPath, bool fitFrame)
    {
        SDL3.SDL_SetWindowMinimumSize(window, WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetIcon(iconPath);
        SDL3.SDL_SetWindowPosition(window, place.X, place.Y);
        SDL3.SDL_ShowWindow(window);
        SDL3.SDL_SyncWindow(window);
        if (fitFrame) FitWithFrame(place);
        if (fullscreen) SDL3.SDL_SetWindowFullscreen(window, true);
    }

    /// <summary>
    /// Once the window manager framed the window, its frame is known: a window that no longer fits is fitted again, frame and all.
    /// </summary>
    private void FitWithFrame(WindowPlacement place)
    {
        int top, left, bottom, right;
        if (!SDL3.SDL_GetWindowBordersSize(window, &top, &left, &bottom, &right) || (top | left | bottom | right) == 0) return;
        var area = Usable(SDL3.SDL_GetDisplayForWindow(window)) ?? MainUsableArea();
        var framed = WindowFit.Into(place.Width, place.Height, area, new WindowFrame(top, left, bottom, right));
        if (framed == place) return;
        SDL3.SDL_SetWindowSize(window, framed.Width, framed.Height);
        SDL3.SDL_SetWindowPosition(window, framed.X, framed.Y);
        SDL3.SDL_SyncWindow(window);
    }

    private void SetIcon(string path)
    {
        if (!File.Exists(path)) return;
        var icon = PngSurface.Read(path);
        if (icon == null) return;
        SDL3.SDL_SetWindowIcon(window, icon);
        SDL3.SDL_DestroySurface(icon);
    }

    private static bool Same(SDL_Rect? a, SDL_Rect? b) =>
        a is { } x && b is { } y ? x.x == y.x && x.y == y.y && x.w == y.w && x.h == y.h : a.HasValue == b.HasValue;

    private bool Has(SDL_WindowFlags flag) => (SDL3.SDL_GetWindowFlags(window) & flag) != 0;
}
