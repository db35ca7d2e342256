/*
 * Checks skeleton animation from the JSON text to the drawn vertices. SkeletonData is the shared,
 * parsed description; a Skeleton holds one pose of it, and an AnimationState advances clips on
 * numbered tracks in Update and writes them to a skeleton in Apply. SkeletonAnimation joins these
 * into a UI graphic, whose commands the later tests read through UiFixture, either drawing at once
 * or stepping frames first. Tests that load shipped files must first point the static
 * AssetStore.Root at them.
 */
using AssetStore = Wallwarden.Engine.Assets.Assets;
using System.Numerics;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Animation;

public sealed class SkeletonTests
{
    // A root with a body, and an arm 10 to the right holding a hand. "swing" keys the arm with one
    // curve kind per property; "wave" keys only the arm's rotation.
    private const string Fixture = """
        {
          "name": "puppet", "width": 40, "height": 40,
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 10 }
          ],
          "slots": [
            { "name": "body", "bone": "root", "attachment": "Monster/puppet/body.png", "width": 20, "height": 10 },
            { "name": "hand", "bone": "arm", "attachment": "Monster/puppet/hand.png", "x": 5, "width": 4, "height": 2, "pivotX": 0, "pivotY": 0 }
          ],
          "animations": {
            "swing": {
              "duration": 1,
              "bones": {
                "arm": {
                  "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ],
                  "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.5, "x": 10, "y": 4 } ],
                  "scale": [ { "time": 0, "x": 1, "y": 1, "curve": [0.42, 0, 0.58, 1] }, { "time": 1, "x": 2, "y": 3 } ]
                }
              },
              "slots": {
                "hand": {
                  "color": [ { "time": 0, "color": "ffffffff" }, { "time": 1, "color": "ff000000" } ],
                  "attachment": [ { "time": 0, "name": "Monster/puppet/hand.png" }, { "time": 0.5, "name": "Monster/puppet/fist.png" }, { "time": 0.75, "name": null } ]
                }
              }
            },
            "wave": { "duration": 0.5, "bones": { "arm": { "rotate": [ { "time": 0, "value": 45 } ] } } }
          }
        }
        """;

    private readonly UiFixture ui = new();
    /// <summary>
    /// Parse returns null for a malformed file, so a mistake in the fixture text shows up as a null
    /// reference in the tests that use it.
    /// </summary>
    private readonly SkeletonData data = SkeletonData.Parse(Fixture, "puppet")!;

    /// <summary>
    /// The rows at 0.5 and 0.75 lie exactly on keys, where the new value already holds. The easing
    /// curve turns 0.25 into 0.129 and, being symmetric, 0.75 into 0.871. Colour text is red,
    /// green, blue, alpha, so fading from ffffffff to ff000000 leaves red at 1.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, string?> Samples => new()
    {
        // time, rotation (linear), x offset (stepped), scale x (Bézier ease in-out), hand green (linear), alpha, picture
        { 0f, 0f, 0f, 1f, 1f, 1f, "hand" },
        { 0.25f, 22.5f, 0f, 1.1291619f, 0.75f, 0.75f, "hand" },
        { 0.5f, 45f, 10f, 1.5f, 0.5f, 0.5f, "fist" },
        { 0.75f, 67.5f, 10f, 1.8708381f, 0.25f, 0.25f, null },
        { 1f, 90f, 10f, 2f, 0f, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void AClipSamplesEachCurveKindOnAndBetweenItsKeys(float time, float rotation, float x, float scaleX, float green, float alpha, string? picture)
    {
        var skeleton = new Skeleton(data);
        data.FindClip("swing")!.Apply(skeleton, time, loop: false);
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindSlot("hand")!;
        Assert.Equal(rotation, arm.Rotation, 1e-3f);
        // Translate keys are offsets from the arm's rest position of 10: at 0.5 s the arm stands
        // at 20.
        Assert.Equal(10 + x, arm.X, 1e-3f);
        Assert.Equal(scaleX, arm.ScaleX, 1e-4f);
        // One curve drives both axes. Y grows by 2 while X grows by 1, so a scale X of 1.5 goes
        // with a scale Y of 2.
        Assert.Equal(1 + (scaleX - 1) * 2, arm.ScaleY, 1e-4f);
        Assert.Equal(new Color(1, green, green, alpha), hand.Color);
        Assert.Equal(picture, hand.Attachment == null ? null : Path.GetFileNameWithoutExtension(hand.Attachment.Address));
    }

    [Fact]
    public void CompleteIsRaisedAtEveryLoopEndAndOnceForAClipThatDoesNotLoop()
    {
        var state = new AnimationState(data);
        var loops = 0;
        state.SetAnimation(1, "swing", loop: true)!.Complete += _ => loops++;
        var ends = 0;
        state.SetAnimation(2, "wave", loop: false)!.Complete += _ => ends++;
        // 25 steps make 2.5 s: the one-second loop ends twice, and the half-second clip ends once
        // although time runs on.
        for (var i = 0; i < 25; i++) state.Update(0.1f);
        Assert.Equal(2, loops);
        Assert.Equal(1, ends);
        // A finished clip stays current on its track until something replaces or clears it.
        Assert.True(state.GetCurrent(2)!.IsComplete);
    }

    [Fact]
    public void AHandlerOfCompleteMayStartTheNextClip()
    {
        var state = new AnimationState(data);
        // The handler replaces the very entry that is raising the event, in the middle of Update.
        state.SetAnimation(1, "wave", false)!.Complete += _ => state.SetAnimation(1, "swing", true);
        state.Update(0.6f);
        Assert.Equal("swing", state.GetCurrent(1)!.Name);
        // An unknown clip name gives null instead of throwing.
        Assert.Null(state.SetAnimation(1, "fly", true));
    }

    [Fact]
    public void ClipsStartedOverAndOverReuseTheirEntriesAndAReplacedClipRaisesNothing()
    {
        var state = new AnimationState(data);
        var replaced = 0;
        state.SetAnimation(1, "wave", false)!.Complete += _ => replaced++;
        // Replaces "wave" on the same track before any time has passed, so the first handler must
        // stay silent.
        var current = state.SetAnimation(1, "swing", false)!;
        var ends = 0;
        current.Complete += _ => ends++;
        state.Update(1.1f);
        Assert.Equal((0, 1), (replaced, ends));
        Assert.Equal(0, state.SetAnimation(1, "swing", false)!.TrackTime);

        // The calls above have already created entries that can be reused. From here, 100 restarts
        // with updates must allocate nothing on this thread, so a single new entry or closure
        // would fail the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            state.SetAnimation(1, i % 2 == 0 ? "wave" : "swing", i % 3 == 0);
            state.Update(0.1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AHandlerThatStartsAnotherClipEndsTheLoopEndsLeftInThatFrame()
    {
        var state = new AnimationState(data);
        var loops = 0;
        state.SetAnimation(1, "swing", true)!.Complete += _ =>
        {
            loops++;
            state.SetAnimation(1, "swing", true);
        };
        // One step of 3.5 s spans three ends of the one-second loop. The handler restarts the clip
        // at the first, which drops the other two.
        state.Update(3.5f);
        Assert.Equal(1, loops);
    }

    [Fact]
    public void AHigherTrackOverridesOnlyTheBonesItKeys()
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "swing", true);
        state.SetAnimation(1, "wave", true);
        state.Update(0.5f);
        state.Apply(skeleton);
        var arm = skeleton.FindBone("arm")!;
        Assert.Equal(45, arm.Rotation, 1e-4f);
        // "wave" has no translate keys, so the x of 10 + 10 from "swing" on track 0 shows through.
        Assert.Equal(20, arm.X, 1e-4f);

        state.ClearTrack(1);
        state.Apply(skeleton);
        Assert.Equal(45, arm.Rotation, 1e-4f); // now swing's own value at 0.5 s
        // With no tracks left, Apply puts the bones back to their rest pose instead of leaving the
        // last one.
        state.ClearTracks();
        state.Apply(skeleton);
        Assert.Equal(0, arm.Rotation);
        Assert.Equal(10, arm.X);
    }

    [Fact]
    public void TheGraphicDrawsItsSlotsInOrderThroughItsBonesWithItsFlash()
    {
        var puppet = ui.Add<SkeletonAnimation>("puppet", Vector2.Zero, new Vector2(40, 40));
        puppet.SkeletonData = data;
        puppet.Initialize(true);
        puppet.Material = new Material("skeleton");
        puppet.Material.SetFloat(Material.FillPhase, 0.55f);
        var list = ui.Draw();
        Assert.Equal(["body.png", "hand.png"], list.Commands.ToArray().Select(c => Path.GetFileName(c.Texture!.Address)));
        // The fill phase set on the material has to reach each slot's command, or part of the
        // puppet would not flash. The puppet's origin is the middle of the screen, (540, 960),
        // from which the vertex below is measured.
        Assert.All(list.Commands.ToArray(), c => Assert.Equal(DrawMaterial.Flash(0.55f), c.Material));
        // The hand's pivot corner: 10 along the arm plus 5 along the slot.
        Assert.Equal(new Vector2(555, 960), list.VerticesOf(list.Commands[1])[0].Position);

        // Turned a quarter, the hand hangs above the arm's joint.
        puppet.AnimationState.SetAnimation(0, "wave", true);
        // The same clip on two tracks must give 45 degrees, not 90: a higher track overrides and
        // does not add.
        puppet.AnimationState.SetAnimation(1, "wave", true);
        puppet.AnimationState.Apply(puppet.Skeleton!);
        // Draw runs before its argument is evaluated, so Builder.List already holds the new
        // commands. The arm's joint is at (550, 960), and the hand's 5 units along the turned arm
        // add about 3.54 to both x and y.
        var p = ui.Draw().VerticesOf(ui.Builder.List.Commands[1])[0].Position;
        Assert.Equal(550 + 5 * MathF.Cos(MathF.PI / 4), p.X, 1e-3f);
        Assert.Equal(960 + 5 * MathF.Sin(MathF.PI / 4), p.Y, 1e-3f);
    }

    [Fact]
    public void SlotsInARowThatShareAPictureMakeOneCommandOfOneSkeletonAndAMaskCutsThem()
    {
        const string legs = """
            {
              "bones": [ { "name": "root" } ],
              "slots": [
                { "name": "back", "bone": "root", "attachment": "Monster/puppet/leg.png", "x": -5, "width": 4, "height": 10 },
                { "name": "front", "bone": "root", "attachment": "Monster/puppet/leg.png", "x": 5, "width": 4, "height": 10 },
                { "name": "body", "bone": "root", "attachment": "Monster/puppet/body.png", "width": 20, "height": 10 }
              ]
            }
            """;
        var walkers = SkeletonData.Parse(legs, "walkers")!;
        var window = UiFixture.Child(ui.Root, "window", Vector2.Zero, new Vector2(100, 100));
        var first = ui.Add<SkeletonAnimation>("first", Vector2.Zero, new Vector2(40, 40), window);
        var second = ui.Add<SkeletonAnimation>("second", Vector2.Zero, new Vector2(40, 40), window);
        first.SkeletonData = second.SkeletonData = walkers;
        first.Initialize(true);
        second.Initialize(true);

        var list = ui.Draw();
        // Each quad is 6 vertices, so the two legs merge into 12. The second skeleton's legs stay
        // apart, because a body is drawn in between and each command names one source.
        Assert.Equal([("leg.png", 12, first), ("body.png", 6, first), ("leg.png", 12, second), ("body.png", 6, second)], Commands(list));

        // Only the left of the skeletons shows: the back leg whole, the front leg not, the body's left half.
        window.Transform.AnchoredPosition = new Vector2(-5, 0);
        // The window now spans x 530 to 540, and the next line brings the skeletons' middle back
        // to 540. The back leg covers 533 to 537, the front leg 543 to 547 and the body 530 to
        // 550.
        window.Transform.SizeDelta = new Vector2(10, 100);
        first.Transform.AnchoredPosition = second.Transform.AnchoredPosition = new Vector2(5, 0);
        window.AddComponent<RectMask>();
        list = ui.Draw();
        Assert.Equal([("leg.png", first), ("body.png", first), ("leg.png", second), ("body.png", second)], Commands(list).Select(c => (c.Item1, c.Item3)));
        // Six vertices are one quad: the front leg is dropped altogether, not kept with no area.
        Assert.Equal(6, list.Commands[0].VertexCount);
        Assert.Equal(10 * 10, UiFixture.Area(list, list.Commands[1]), 0.01f);
        foreach (var v in list.Vertices) Assert.InRange(v.Position.X, 530f, 540f);
    }

    /// <summary>
    /// Reduces each command to its picture's file name, its vertex count and the component that
    /// drew it, so that order and merging can be compared in one assertion.
    /// </summary>
    private static (string, int, Behaviour?)[] Commands(DrawList list) =>
        [.. list.Commands.ToArray().Select(c => (Path.GetFileName(c.Texture!.Address), c.VertexCount, c.Source))];

    [Fact]
    public void TheGraphicPlaysByTheGameClockAndSwitchesPictures()
    {
        var puppet = ui.Add<SkeletonAnimation>("puppet", Vector2.Zero, new Vector2(40, 40));
        puppet.SkeletonData = data;
        puppet.AnimationState.SetAnimation(0, "swing", false);
        // A frame is 1/60 s, so 36 frames pass the key at 0.5 s that shows the fist, and 12 more
        // pass the one at 0.75 s that clears the picture.
        for (var i = 0; i < 36; i++) UiFixture.Frame(); // 0.6 s
        Assert.Equal("Monster/puppet/fist.png", puppet.Skeleton!.FindSlot("hand")!.Attachment!.Address);
        for (var i = 0; i < 12; i++) UiFixture.Frame(); // 0.8 s: the hand is hidden and not drawn
        Assert.Single(ui.Draw().Commands.ToArray());
    }

    [Fact]
    public void AnOwnAttachmentStaysThroughThePosesOfThatSkeletonAloneAtTheSlotsPlace()
    {
        AssetStore.Root = UiFixture.ShippedAssets;
        var armed = ui.Add<SkeletonAnimation>("armed", Vector2.Zero, new Vector2(40, 40));
        var plain = ui.Add<SkeletonAnimation>("plain", Vector2.Zero, new Vector2(40, 40));
        // Both graphics share one SkeletonData, so an own picture stored there instead of in the
        // skeleton would show on the plain one too.
        armed.SkeletonData = plain.SkeletonData = data;
        Assert.True(armed.SetAttachment("body", "Equip/weapon01.png"));
        // There is no slot called "tail", which is reported as false.
        Assert.False(armed.SetAttachment("tail", "Equip/weapon01.png"));
        armed.AnimationState.SetAnimation(0, "swing", true);
        // The frames pose the skeleton again after the picture was set, and that must not put the
        // slot's own picture back.
        for (var i = 0; i < 3; i++) UiFixture.Frame();

        var list = ui.Draw();
        // Leaves out both hands, so one body command for each skeleton remains.
        var bodies = list.Commands.ToArray().Where(c => c.Texture!.Address != "Monster/puppet/hand.png").ToArray();
        Assert.Equal(["Equip/weapon01.png", "Monster/puppet/body.png"], bodies.Select(c => c.Texture!.Address));
        // The own picture (drawn as its outline) lies on the quad of the slot's own picture, each corner where its fraction puts it.
        var slot = list.VerticesOf(bodies[1]).ToArray();
        // Finds the quad's corner by exact texture coordinates, which works because corners are
        // whole zeros and ones.
        Vector2 At(Vector2 uv) => slot.First(v => v.Uv == uv).Position;
        var (topLeft, across, down) = (At(Vector2.Zero), At(new Vector2(1, 0)) - At(Vector2.Zero), At(new Vector2(0, 1)) - At(Vector2.Zero));
        // A vertex with texture coordinates (0.5, 0.5) must lie at the middle of the slot's quad.
        // This checks place, size and direction at once, however many vertices the outline has.
        Assert.All(list.VerticesOf(bodies[0]).ToArray(), v => Assert.True(Vector2.Distance(topLeft + across * v.Uv.X + down * v.Uv.Y, v.Position) < 1e-3f, $"{v.Position} off the slot's quad"));

        // Null takes the own picture away, and the slot's picture is back after the next frame.
        armed.SetAttachment("body", null);
        UiFixture.Frame();
        Assert.Equal("Monster/puppet/body.png", armed.Skeleton!.FindSlot("body")!.Attachment!.Address);
    }

    /// <summary>
    /// In order: a parent that is not defined, a slot on an unknown bone, a clip that keys an
    /// unknown bone, a colour that cannot be read, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "arm", "parent": "root" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "nope" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "ghost": { } } } } }""")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "color": "purple" } ] }""")]
    [InlineData("not json")]
    public void AMalformedFileIsRefusedWithALogLine(string json)
    {
        using var log = new LogCapture();
        Assert.Null(SkeletonData.Parse(json, "broken"));
        // The error has to carry the name given to Parse, since the text itself may not hold one.
        Assert.Contains(log.Errors, e => e.Contains("'broken'"));
    }

    [Fact]
    public void AnAsynchronousLoadHandsTheSkeletonBackInALaterFrame()
    {
        AssetStore.Root = UiFixture.ShippedAssets;
        SkeletonData? loaded = null;
        var calls = 0;
        AssetStore.LoadSkeletonDataAsync("Monster/goblin", s => (loaded, calls) = (s, calls + 1));
        // The callback must not run inside the load call, so callers can finish their own set-up
        // first.
        Assert.Equal(0, calls);
        UiFixture.Frame();
        UiFixture.Frame();
        // Two frames have passed, and the count shows that the callback came once and was not
        // repeated.
        Assert.Equal(1, calls);
        Assert.Equal("goblin", loaded?.Name);
    }

    [Fact]
    public void EveryShippedSkeletonReadsWithTheClipsTheGameAsksFor()
    {
        AssetStore.Root = UiFixture.ShippedAssets;
        // The skeletons are found on disk, so a newly shipped one is checked without a change
        // here. It must load, carry its file's name and have all four clips.
        foreach (var file in Directory.GetFiles(Path.Combine(UiFixture.ShippedAssets, "Monster"), "*" + SkeletonAssets.Suffix))
        {
            var name = Path.GetFileName(file)[..^SkeletonAssets.Suffix.Length];
            var skeleton = AssetStore.LoadSkeletonData("Monster/" + name);
            Assert.NotNull(skeleton);
            Assert.Equal(name, skeleton.Name);
            foreach (var clip in new[] { "stand", "walk", "attack", "dead" }) Assert.NotNull(skeleton.FindClip(clip));
        }
    }
}
