/*
 * Compares two ways of putting an AnimationState on a skeleton: Show, which may let several
 * skeletons use one set of world matrices, and Apply, which poses the given skeleton itself. Each
 * test plays clips forward with Play, shows them, and uses AssertSamePose to hold the result
 * against a reference. SamePlace looks at memory instead of values, so it tells a shared pose from
 * an equal copy.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wallwarden.Engine.Animation;

namespace Wallwarden.Engine.Tests.Animation;

/// <summary>
/// Skeletons that show a clip alone share its poses; what they show must be what posing each one
/// afresh gives, through clip changes, clips that mix and a skeleton's own pictures and changes.
/// </summary>
public sealed class SharedPoseTests
{
    // "swing" keys the arm whole and the hand's tint and picture; "wave" only the arm's rotation;
    // "reach" the arm whole but nothing of the hand.
    private const string Fixture = """
        {
          "name": "puppet",
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10 } ],
          "slots": [
            { "name": "body", "bone": "root", "attachment": "Monster/puppet/body.png", "width": 20, "height": 10 },
            { "name": "hand", "bone": "arm", "attachment": "Monster/puppet/hand.png", "x": 5, "width": 4, "height": 2 }
          ],
          "animations": {
            "swing": {
              "duration": 1,
              "bones": { "arm": {
                "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ],
                "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 10, "y": 4 } ],
                "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 2, "y": 3 } ] } },
              "slots": { "hand": {
                "color": [ { "time": 0, "color": "ffffffff" }, { "time": 1, "color": "ff000000" } ],
                "attachment": [ { "time": 0, "name": "Monster/puppet/hand.png" }, { "time": 0.5, "name": "Monster/puppet/fist.png" } ] } }
            },
            "wave": { "duration": 0.5, "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 45 } ] } } },
            "reach": {
              "duration": 0.5,
              "bones": { "arm": {
                "rotate": [ { "time": 0, "value": 10 }, { "time": 0.5, "value": 30 } ],
                "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 3, "y": 1 } ],
                "scale": [ { "time": 0, "x": 1, "y": 1 } ] } }
            }
          }
        }
        """;

    private readonly SkeletonData data = SkeletonData.Parse(Fixture, "puppet")!;

    /// <summary>
    /// Sharing needs the upper clip to key everything the lower one keys, since only then does a
    /// single clip decide the pose. "reach" covers the rotation of "wave", and "swing" covers all
    /// of "reach"; "wave" over "swing" leaves translation, scale and the hand to the lower track,
    /// so that row expects no sharing.
    /// </summary>
    public static TheoryData<string, bool, float, string?, bool> Plays => new()
    {
        // clip on track 0, looping, seconds played, clip started then on track 1 (played 0.25 s), shared
        { "swing", true, 0.25f, null, true },
        { "swing", true, 0.6f, null, true },
        { "swing", true, 1.35f, null, true },   // wrapped into its second loop
        { "swing", false, 1.5f, null, true },   // held at its end
        { "wave", true, 0.25f, "reach", true }, // reach keys all that wave keys
        { "swing", true, 0.25f, "wave", false }, // swing's translation, scale and hand show through wave: posed afresh
        { "reach", true, 0.25f, "swing", true },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void ASkeletonShowsWhatPosingItAfreshGives(string clip, bool loop, float seconds, string? above, bool shared)
    {
        // The upper clip starts after the lower one has run, so the two tracks stand at different
        // times: in the "wave" and "reach" row, both tracks have 0.25 s behind them only because
        // the lower one has wrapped at 0.5 s or is about to.
        var state = new AnimationState(data);
        state.SetAnimation(0, clip, loop);
        Play(state, seconds);
        if (above != null)
        {
            state.SetAnimation(1, above, true);
            Play(state, 0.25f);
        }
        // Two skeletons are shown from one state so that their matrices can be compared for
        // sharing; the third gets the reference pose from Apply.
        var shown = new Skeleton(data);
        var other = new Skeleton(data);
        var posed = new Skeleton(data);
        state.Show(shown);
        state.Show(other);
        state.Apply(posed);

        AssertSamePose(posed, shown);
        // The row's flag is checked both ways: a pose that is shared when it should not be fails
        // as well.
        Assert.Equal(shared, SamePlace(shown.Worlds, other.Worlds));
    }

    [Fact]
    public void AClipStartedOnTheTrackReplacesTheSharedPoseOfTheClipBefore()
    {
        var state = new AnimationState(data);
        var shown = new Skeleton(data);
        state.SetAnimation(0, "swing", true);
        Play(state, 0.75f);
        // This first Show leaves the skeleton on the pose of "swing" at 0.75 s, with the fist in
        // its hand slot.
        state.Show(shown);
        state.SetAnimation(0, "reach", true);
        Play(state, 0.25f);
        state.Show(shown);

        var posed = new Skeleton(data);
        state.Apply(posed);
        AssertSamePose(posed, shown);
        // "reach" does not key the hand, so the slot must return to its setup picture; a fist here
        // would be left over from "swing".
        Assert.Equal("Monster/puppet/hand.png", shown.FindSlot("hand")!.Attachment!.Address);
    }

    [Fact]
    public void OwnPicturesAndChangesStayWithTheirSkeletonAndLeaveTheSharedPoseAlone()
    {
        var state = new AnimationState(data);
        state.SetAnimation(0, "swing", true);
        Play(state, 0.75f);
        var armed = new Skeleton(data);
        var plain = new Skeleton(data);
        var picture = new Engine.Assets.Sprite("Equip/weapon01.png", 20, 10);
        // Both slots get an own picture, but the clip's attachment keys win where there are any:
        // at 0.75 s the hand shows the fist while the body keeps the own picture.
        armed.FindSlot("body")!.OwnAttachment = picture;
        armed.FindSlot("hand")!.OwnAttachment = picture;
        state.Show(armed);
        state.Show(plain);

        // The clip keys the hand's picture, not the body's.
        Assert.Equal([picture.Address, "Monster/puppet/fist.png"], armed.Slots.Select(s => s.Attachment!.Address));
        Assert.Equal(["Monster/puppet/body.png", "Monster/puppet/fist.png"], plain.Slots.Select(s => s.Attachment!.Address));

        // Read before the other skeleton is changed, this is the value the shared pose must still
        // have afterwards.
        var rotation = plain.FindBone("arm")!.Rotation;
        // Writing to a bone of a skeleton that shows a shared pose must affect that skeleton
        // alone; if the write reached the shared data, the plain skeleton would turn to 5 as well.
        armed.FindBone("arm")!.Rotation = 5;
        armed.UpdateWorld();
        Assert.Equal(5, armed.FindBone("arm")!.Rotation);
        Assert.Equal(picture, armed.FindSlot("body")!.Attachment);
        Assert.Equal(rotation, plain.FindBone("arm")!.Rotation);
        // A skeleton shown only now also gets the unchanged pose, so the state's own copy was not
        // altered either.
        var again = new Skeleton(data);
        state.Show(again);
        AssertSamePose(plain, again);
    }

    /// <summary>Moves the tracks on by steps of a 60 Hz frame, as the game's clock does.</summary>
    private static void Play(AnimationState state, float seconds)
    {
        // Rounding gives a whole number of frames despite float error: 0.25 s is 15 steps and 1.35
        // s is 81.
        for (var i = 0; i < MathF.Round(seconds * 60); i++) state.Update(1 / 60f);
    }

    /// <summary>
    /// Local bone values and world matrices are both compared, because a pose can have the right
    /// locals and stale matrices. Numbers may differ by less than Near's limit, while slot pictures
    /// must be equal.
    /// </summary>
    private static void AssertSamePose(Skeleton expected, Skeleton actual)
    {
        for (var i = 0; i < expected.Bones.Count; i++)
        {
            var (e, a) = (expected.Bones[i], actual.Bones[i]);
            Assert.Equal(new[] { e.X, e.Y, e.Rotation, e.ScaleX, e.ScaleY }, new[] { a.X, a.Y, a.Rotation, a.ScaleX, a.ScaleY }, Near);
            Assert.Equal(Elements(e.World), Elements(a.World), Near);
        }
        Assert.Equal(expected.Slots.Select(s => s.Color), actual.Slots.Select(s => s.Color), (x, y) => Near(x.R, y.R) && Near(x.G, y.G) && Near(x.B, y.B) && Near(x.A, y.A));
        Assert.Equal(expected.Slots.Select(s => s.Attachment), actual.Slots.Select(s => s.Attachment));
    }

    private static float[] Elements(Matrix3x2 m) => [m.M11, m.M12, m.M21, m.M22, m.M31, m.M32];

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    /// <summary>
    /// Compares the addresses of the first elements, so equal matrices stored in two places count
    /// as different.
    /// </summary>
    private static bool SamePlace(ReadOnlySpan<Matrix3x2> a, ReadOnlySpan<Matrix3x2> b) =>
        Unsafe.AreSame(ref MemoryMarshal.GetReference(a), ref MemoryMarshal.GetReference(b));
}
