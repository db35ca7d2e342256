namespace Wallwarden.Engine;

/// <summary>The clipboard of a run without a window: it keeps the last copied text.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; private set; } = "";

    public void SetText(string text) => Text = text;
}
