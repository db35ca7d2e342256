namespace Wallwarden.Engine;

/// <summary>Where copied text goes: the window's clipboard on the desktop, a text kept in memory elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);
}
