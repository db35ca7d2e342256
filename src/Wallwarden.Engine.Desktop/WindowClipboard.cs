using Raylib_cs;

namespace Wallwarden.Engine.Desktop;

/// <summary>The window's clipboard, through raylib.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
