namespace Wallwarden.Engine.Desktop;

/// <summary>
/// The one line the start says when a part of the machine is missing, naming that part and what a
/// player can do about it, so that a missing OpenGL is not reported as a missing display. The
/// host picks the part by the step that failed (starting the video layer, creating the GL context,
/// opening the sound device) and may add the window layer's own words as the detail.
/// </summary>
public static class StartupMessages
{
    public static string For(MissingPart part, string? detail = null)
    {
        var message = part switch
        {
            MissingPart.Display => "no display: no screen answered to open the window on (start the game inside a desktop session, X11 or Wayland on Linux)",
            MissingPart.OpenGl => "no OpenGL 3.3: the display offers no OpenGL 3.3 context for the window (install or update the graphics driver)",
            _ => "no audio device: sounds are silent",
        };
        return string.IsNullOrWhiteSpace(detail) ? message : $"{message}; {OneLine(detail)}";
    }

    /// <summary>The window layer's error text on the same line: its line breaks become spaces.</summary>
    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
