using System.Diagnostics;

// The bare half of the start-up pair: an SDL3 window of the game's default size and flags with an
// OpenGL 3.3 core context, as the game's window has, that clears and presents one frame, prints the
// game's own first-frame line (counted from the process's start as the system recorded it) and
// closes. It uses nothing of the game: only SDL3 and the GL entry points SDL finds. The options the
// start-up benchmark gives every program it starts (a data folder, a frame count) are ignored.
unsafe
{
    using (var window = BareGlWindow.Open("bare window", 540, 960))
    {
        if (window == null) return 1;
        window.WaitForRefresh(true);
        var clearColor = (delegate* unmanaged<float, float, float, float, void>)BareGlWindow.Entry("glClearColor");
        var clear = (delegate* unmanaged<uint, void>)BareGlWindow.Entry("glClear");
        const uint colorBufferBit = 0x4000;
        clearColor(0, 0, 0, 1);
        clear(colorBufferBit);
        window.Present();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"first frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started");
    }
    return 0;
}
