using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Rendering;
using Wallwarden.Framework;

namespace Wallwarden.Bench;

/// <summary>
/// The frame the window pair draws: the heaviest level is played headless with weapons weak enough
/// that 18–20 monsters crowd the lane, and the draw list of its frame with the most monsters alive
/// is kept. <c>capture FOLDER</c> writes it there as the bare triangle loop reads it
/// (<see cref="TrianglesFile"/> and <see cref="AtlasFile"/>, see <see cref="TriangleAtlas"/>); the
/// window benchmark captures its own the same way.
/// </summary>
internal static class CaptureBench
{
    public const string TrianglesFile = "crowded-triangles.bin";
    public const string AtlasFile = "crowded-atlas.png";

    public static void Run()
    {
        var args = Environment.GetCommandLineArgs();
        if (args.Length < 3)
        {
            Console.WriteLine("capture FOLDER: writes the crowded frame's triangles and atlas into FOLDER");
            return;
        }
        Console.WriteLine(Capture(Directory.CreateDirectory(args[2]).FullName));
    }

    /// <summary>Captures the crowded frame into <paramref name="folder"/> and tells what it holds.</summary>
    public static string Capture(string folder)
    {
        using var headless = new BenchFolder();
        var (monsters, frame) = CrowdedFrame(headless.Path);
        TriangleAtlas.Write(frame, Path.Combine(AppContext.BaseDirectory, "assets"), Path.Combine(folder, TrianglesFile), Path.Combine(folder, AtlasFile));
        return $"the most crowded frame of level {BenchGame.HeaviestLevelId(GameEntity.Data)} headless, {monsters} monsters: {frame.Commands.Count} commands, {frame.VertexCount / 3} triangles, {frame.Commands.Select(c => c.Address).Distinct().Count()} pictures in one {TriangleAtlas.Side} × {TriangleAtlas.Side} atlas";
    }

    /// <summary>
    /// Plays the heaviest level with the crowding weapons and keeps the draw list of the frame with the most monsters alive.
    /// </summary>
    private static (int Monsters, CapturedFrame Frame) CrowdedFrame(string dataPath)
    {
        Directory.CreateDirectory(dataPath);
        using var host = BenchGame.Start(level: 0, adFillRate: 0, dataPath);
        BenchGame.Arm(BenchGame.CrowdWeapons, shotPeriodMs: null);
        var builder = new DrawListBuilder();
        Runtime.Steps.Draw = builder.Build;
        var manager = BenchGame.Map().Monster_Manager!;
        var most = (Monsters: -1, Frame: new CapturedFrame());
        GameType? end = null;
        GameEntity.Event.Add<GameType, List<int>>(EventID.GAME_STATE, (type, _) => end = type);
        for (var i = 0; end == null && i < 60 * 300; i++)
        {
            host.RunFrames(1);
            if (manager.Monster_List.Count > most.Monsters) most = (manager.Monster_List.Count, CapturedFrame.Of(builder.List));
        }
        Runtime.Steps.Draw = null;
        return most;
    }
}
