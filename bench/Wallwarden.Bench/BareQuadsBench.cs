using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wallwarden.Engine.Desktop;

namespace Wallwarden.Bench;

/// <summary>
/// The window benchmark's pair: a bare raylib window of the game's default size drawing, every
/// frame, the triangles of a captured battle frame (<c>bare-quads FILE FRAMES [--png PNG]
/// [--frame-log LOG]</c>; the PNG a capture of its tenth frame; FRAMES 0 draws until a stop signal)
/// with each picture loaded whole as its own texture, through raylib's own batch and default
/// shader, with alpha blending and no frame cap. A frame is timed as the game's window times it:
/// from reading the input to the picture presented, and kept in LOG as the game's
/// <c>--frame-log</c> keeps its frames. Prints <see cref="ReadyLine"/> once its pictures are
/// loaded, and at the end the game's own frame-times line, with the peak resident memory.
/// </summary>
internal static class BareQuadsBench
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Printed when the pictures are loaded and the frames begin.</summary>
    public const string ReadyLine = "drawing";

    public static void Run()
    {
        var args = Environment.GetCommandLineArgs();
        var frame = CapturedFrame.Read(args[2]);
        var frames = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        var png = Option(args, "--png");
        var logPath = Option(args, "--frame-log");
        var stopped = 0;
        using var stop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            Volatile.Write(ref stopped, 1);
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "bare quads");
        // The captured triangles come in either winding, as the game's renderer draws them.
        Rlgl.DisableBackfaceCulling();
        var textures = LoadTextures(frame);
        var times = new FrameTimes();
        var log = new FrameLog();
        var clock = Stopwatch.StartNew();
        Console.WriteLine(ReadyLine);
        for (var i = 0; (frames == 0 || i < frames) && Volatile.Read(ref stopped) == 0 && !Raylib.WindowShouldClose(); i++)
        {
            var start = clock.Elapsed;
            log.Begin(Stopwatch.GetTimestamp());
            _ = Raylib.GetMousePosition();
            _ = Raylib.IsMouseButtonDown(MouseButton.Left);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Draw(frame, textures);
            if (i == 10 && png != null) Capture(png);
            Raylib.EndDrawing();
            log.End();
            times.Add((clock.Elapsed - start).TotalMilliseconds);
        }
        if (logPath != null) log.Write(logPath);
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        Console.WriteLine($"frame times: {times}; {WindowBench.PeakMemoryLine()}");
    }

    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private static Dictionary<string, Texture2D> LoadTextures(CapturedFrame frame)
    {
        var textures = new Dictionary<string, Texture2D>();
        foreach (var (address, _) in frame.Commands)
        {
            if (textures.ContainsKey(address)) continue;
            textures[address] = address.Length == 0 ? White() : Raylib.LoadTexture(Path.Combine(AppContext.BaseDirectory, "assets", address));
        }
        return textures;
    }

    private static Texture2D White()
    {
        var image = Raylib.GenImageColor(1, 1, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>The virtual screen (y up) onto the window's pixels (y down), as the game's letterbox maps it.</summary>
    private static void Draw(CapturedFrame frame, Dictionary<string, Texture2D> textures)
    {
        const float scale = Width / 1080f;
        foreach (var (address, vertices) in frame.Commands)
        {
            Rlgl.CheckRenderBatchLimit(vertices.Length);
            Rlgl.SetTexture(textures[address].Id);
            // raylib's batch keeps a texture only for quads (its own triangles are quads with a
            // corner twice): two triangles of one rectangle go as one quad, any other as such a quad.
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = 0; i + 2 < vertices.Length; i += 3)
            {
                Corner(vertices[i], scale);
                Corner(vertices[i + 1], scale);
                Corner(vertices[i + 2], scale);
                if (i + 5 < vertices.Length && SamePoint(vertices[i + 3], vertices[i]) && SamePoint(vertices[i + 4], vertices[i + 2]))
                {
                    Corner(vertices[i + 5], scale);
                    i += 3;
                }
                else Corner(vertices[i + 2], scale);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(in Engine.Rendering.DrawVertex v, float scale)
    {
        Rlgl.Color4ub(Byte(v.Color.R), Byte(v.Color.G), Byte(v.Color.B), Byte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X * scale, (1920 - v.Position.Y) * scale);
    }

    private static bool SamePoint(in Engine.Rendering.DrawVertex a, in Engine.Rendering.DrawVertex b) => a.Position == b.Position && a.Uv == b.Uv;

    private static byte Byte(float channel) => (byte)Math.Clamp(channel * 255 + 0.5f, 0, 255);
}
