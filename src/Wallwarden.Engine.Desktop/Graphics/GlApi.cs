using Silk.NET.OpenGL;

namespace Wallwarden.Engine.Desktop.Graphics;

/// <summary>
/// The OpenGL 3.3 functions of the window's context, loaded once the context is current. Every
/// GL call of the host goes through <see cref="Gl"/>, on the main thread.
/// </summary>
internal static class GlApi
{
    private static GL? gl;

    public static GL Gl => gl ?? throw new InvalidOperationException("no OpenGL context is current");

    public static void Load(Func<string, nint> procAddress) => gl = GL.GetApi(procAddress);

    public static void Unload()
    {
        gl?.Dispose();
        gl = null;
    }
}
