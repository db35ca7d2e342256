/*
 * Times `DrawListBuilder.Build` on a fixed synthetic scene and prints averages per frame. `Run`
 * has the scene made once by `Build`, then repeats one cycle: `Sway` moves the rows,
 * `Runtime.RunFrame` advances the engine by a sixtieth of a second, and the builder makes the draw
 * list. The list comes last so that it reflects that frame's movement and poses. Early frames go
 * through the same cycle but are left out of the totals.
 */
using System.Diagnostics;
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Bench;

/// <summary>
/// The cost of turning the UI into a draw list: 1,000 images (plain, nine-sliced and radially
/// filled), 200 rich texts and 20 animated monster skeletons under one canvas, with the rows
/// swaying every frame so transforms are recomputed. Reports the build's milliseconds and bytes
/// allocated per frame, and the same for the whole frame around it (skeleton poses included).
/// </summary>
internal static class DrawListBench
{
    private const int WarmFrames = 200;
    private const int MeasuredFrames = 2000;
    private const double TargetMs = 1;

    public static void Run()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        // Set before `Build`, which loads skeleton data through `Assets`.
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        var rows = Build();
        var builder = new DrawListBuilder();
        var buildTicks = 0L;
        var buildBytes = 0L;
        var frameWatch = new Stopwatch();
        var frameBytes = 0L;
        for (var frame = 0; frame < WarmFrames + MeasuredFrames; frame++)
        {
            var measured = frame >= WarmFrames;
            var frameStart = AllocatedBytes.Now();
            // The stopwatch is never reset, so its start and stop pairs add up to the total over
            // the measured frames, covering sway, engine frame and list build.
            if (measured) frameWatch.Start();
            Sway(rows, frame);
            Runtime.RunFrame(1 / 60f);
            // The byte counter is read outside the two timestamps, so reading it does not count
            // towards the build time.
            var before = AllocatedBytes.Now();
            var start = Stopwatch.GetTimestamp();
            builder.Build();
            var ticks = Stopwatch.GetTimestamp() - start;
            var after = AllocatedBytes.Now();
            if (!measured) continue;
            frameWatch.Stop();
            buildTicks += ticks;
            buildBytes += after - before;
            frameBytes += after - frameStart;
        }
        var list = builder.List;
        // Multiplying by 1000.0 makes the division floating-point. At a frequency of 10,000,000, a
        // total of 20,000,000 ticks is 2000 ms, or 1 ms for each of 2000 frames.
        var buildMs = buildTicks * 1000.0 / Stopwatch.Frequency / MeasuredFrames;
        Console.WriteLine($"draw list of 1000 images, 200 texts, 20 skeletons: {list.Commands.Length} commands, {list.Vertices.Length} vertices");
        Console.WriteLine($"build       {buildMs,7:F3} ms/frame (target {TargetMs} ms, {buildMs / TargetMs:P0})  {(double)buildBytes / MeasuredFrames,8:F1} bytes/frame (target 0)");
        Console.WriteLine($"whole frame {frameWatch.Elapsed.TotalMilliseconds / MeasuredFrames,7:F3} ms/frame ({frameWatch.Elapsed.TotalMilliseconds / MeasuredFrames / 16.7:P1} of 16.7 ms)  {(double)frameBytes / MeasuredFrames,8:F1} bytes/frame");
    }

    private static List<RectTransform> Build()
    {
        var root = new SceneObject("UICamera");
        root.AddComponent<Canvas>();
        var panel = new Sprite("UI/Common/panel_card.png", 96, 96) { Border = new Vector4(32, 32, 32, 32) };
        var rows = new List<RectTransform>();
        for (var row = 0; row < 40; row++)
        {
            // Rows step down from y 940 to -932 (940 - 39 * 48).
            var line = Place(new SceneObject("Row" + row, root), new Vector2(0, 940 - row * 48), new Vector2(1000, 48));
            rows.Add(line.Transform);
            for (var i = 0; i < 25; i++) Picture(line, row * 25 + i, panel);
        }
        for (var i = 0; i < 200; i++)
        {
            // Five texts go to each of the 40 rows and sway with it: text 7 lands in row 1 at x 0.
            var text = Place(new SceneObject("Text" + i, rows[i / 5].SceneObject), new Vector2(-400 + i % 5 * 200, 0), new Vector2(190, 48)).AddComponent<Text>();
            text.FontSize = 28;
            text.Content = $"<b>Lv.{i}</b> <color=#ffcf3f>{i * 37}</color> gold";
        }
        string[] monsters = ["goblin", "orc", "skeleton", "wolf", "slime"];
        for (var i = 0; i < 20; i++)
        {
            // Monsters hang from the root, not a row, so `Sway` does not move them. They stand in
            // two lines of ten: monster 13 is at (-150, -500).
            var skeleton = Place(new SceneObject("Monster" + i, root), new Vector2(-450 + i % 10 * 100, -300 - i / 10 * 200), new Vector2(100, 100))
                .AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = Assets.LoadSkeletonData("Monster/" + monsters[i % monsters.Length]);
            skeleton.StartingAnimation = "walk";
            skeleton.Initialize(true);
        }
        return rows;
    }

    private static void Picture(SceneObject line, int index, Sprite panel)
    {
        var image = Place(new SceneObject("Image" + index, line), new Vector2(-480 + index % 25 * 40, 0), new Vector2(38, 38)).AddComponent<Image>();
        // The remainder mixes the three kinds within every row; over indices 0 to 999 that gives
        // 334 plain, 333 sliced and 333 filled.
        switch (index % 3)
        {
            case 0:
                image.Sprite = new Sprite($"Equip/weapon{index % 20 + 1:00}.png", 128, 128);
                break;
            case 1:
                image.Sprite = panel;
                image.Type = ImageType.Sliced;
                break;
            default:
                image.Sprite = new Sprite("UI/Backpack/case_timer.png", 96, 96);
                image.Type = ImageType.Filled;
                // Fill runs from 0 to 0.99: index 299 gives 0.99, index 200 gives 0.
                image.FillAmount = index % 100 / 100f;
                break;
        }
    }

    private static SceneObject Place(SceneObject o, Vector2 position, Vector2 size)
    {
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        return o;
    }

    private static void Sway(List<RectTransform> rows, int frame)
    {
        // Only X changes, so rows keep their height. The index shifts each row's phase, and one
        // swing of 10 units either way takes about 126 frames.
        for (var i = 0; i < rows.Count; i++) rows[i].AnchoredPosition = rows[i].AnchoredPosition with { X = 10 * MathF.Sin(frame * 0.05f + i) };
    }
}
