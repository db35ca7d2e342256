using SDL;

namespace Wallwarden.Engine.Desktop;

/// <summary>The system clipboard, through SDL's video layer.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public void SetText(string text)
    {
        if (!SDL3.SDL_SetClipboardText(text)) Log.Error($"the clipboard could not take the text: {SDL3.SDL_GetError()}");
    }
}
