namespace Wallwarden.Engine.Desktop;

/// <summary>What the window manager's frame (title bar, borders) adds around a window's inside, in screen points.</summary>
public readonly record struct WindowFrame(int Top, int Left, int Bottom, int Right);
