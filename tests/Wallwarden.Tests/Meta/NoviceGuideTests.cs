/*
 * Checks the guide's mask, whose hole lets touches through to one control at a time while a hand
 * points at it. Each test closes the opening story, runs to step 1 and then plays the steps in
 * order: buy twice, merge, equip, attack. Mask and Guide, the static shortcuts of BackpackWorld,
 * give the current step, its target and its caption, and Progress shows whether a tap reached the
 * game.
 */
using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Backpack;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Meta;

public sealed class NoviceGuideTests
{
    private const string Buy = Panel + "GainGood";

    [Fact]
    public void The_hole_settles_on_each_control_and_only_touches_inside_it_get_through()
    {
        using var world = new BackpackWorld(firstRun: true);
        var released = 0;
        GameEntity.Event.Add(EventID.SUPER_SKILL, () => released++);
        world.CloseStory();
        // A tap before the first step must be swallowed: the mask has no target yet, so the
        // purchase count stays at 0.
        world.Host.Tap(Buy);
        Assert.Equal(0, Progress.mDataGame.SumBuyGood);
        Assert.Null(Mask.Target);

        world.RunUntilGuideStep(1);
        var buy = world.Host.Find(Buy)!.Transform;
        Assert.Same(buy, Mask.Target);
        // The canvas is 1080 by 1920, so half sizes above 540 and 960 mean the hole still covers
        // the whole screen; it shrinks to the button during the next 1.5 seconds.
        Assert.True(Mask.HoleHalfSize.X > 540 && Mask.HoleHalfSize.Y > 960, "the hole opens to the whole screen first");
        world.Host.RunSeconds(1.5f);
        Assert.Equal(buy.Rect.Size / 2, Mask.HoleHalfSize, new HalfUnit());
        var material = world.Host.Find("UINoviceGuidePanel/RectMask")!.GetComponent<Image>()!.Material!;
        Assert.Equal(Mask.HoleHalfSize.X, material.GetFloat(Material.HoleHalfWidth));
        var centre = material.GetVector(Material.HoleCenter);
        // The screen point is measured from a corner and the material's hole centre from the
        // middle of the canvas, so half the canvas is subtracted.
        Assert.Equal(world.Host.ScreenPointOf(Buy) - new Vector2(540, 960), new Vector2(centre.X, centre.Y), new HalfUnit());
        var hand = Guide!._rectHand!;
        Assert.True(hand.SceneObject.ActiveSelf);
        var pointed = world.Host.ScreenPointOf(Buy) + new Vector2(UINoviceGuidePanel.ButtonPointX * buy.Rect.Width, 0);
        Assert.Equal(pointed, Canvas.WorldToPicture(hand.Position), new HalfUnit());

        // This button lies outside the hole, so its event must not fire.
        world.Host.Tap(Panel + "SuperSkill");
        Assert.Equal(0, released);
        world.Host.Tap(Buy);
        Assert.Equal(1, Progress.mDataGame.SumBuyGood);
        Assert.Equal(1, Mask.curIdx);
        world.Host.Tap(Buy);
        Assert.Equal(2, Progress.mDataGame.SumBuyGood);
        Assert.Equal(2, Mask.curIdx);
        Assert.Equal(RectMaskControl.CellsTarget, Mask.Target!.Name);
        // The hole has moved on to the cells, so the buy button that worked a moment ago is now
        // blocked and the count stays at 2.
        world.Host.Tap(Buy);
        Assert.Equal(2, Progress.mDataGame.SumBuyGood);
    }

    /// <summary>
    /// The direction of the merge decides which cell holds the weapon, and so which of the two
    /// third steps is put into the target list.
    /// </summary>
    [Theory]
    [InlineData(1, 0, Good.LeftStepThree)]
    [InlineData(0, 1, Good.RightStepThree)]
    public void A_merge_either_way_leads_the_weapon_up_to_Tower_1_before_the_attack_button(int from, int to, string step)
    {
        using var world = new BackpackWorld(firstRun: true);
        world.CloseStory();
        world.RunUntilGuideStep(1);
        Assert.Equal(Text(TextId.GuideStepBuy), Guide!.Caption!.Content);
        world.Host.Tap(Buy);
        world.Host.Tap(Buy);
        Assert.Equal(Text(TextId.GuideStepMerge), Guide.Caption.Content);

        world.Drag(CellPath(from), CellPath(to));

        Assert.Equal([RectMaskControl.BuyTarget, RectMaskControl.CellsTarget, step, RectMaskControl.AttackTarget], Mask.targets.Select(t => t.Name));
        Assert.Equal(3, Mask.curIdx);
        Assert.Equal(step, Mask.Target!.Name);
        Assert.Equal(Text(TextId.GuideStepEquip), Guide.Caption.Content);
        var hand = Guide._rectHand!;
        var start = hand.LocalPosition;
        world.Host.RunSeconds(0.5f);
        Assert.True(hand.LocalPosition.Y > start.Y, "the hand strokes up towards the towers' cells");
        // The comparison binds tighter than the equality: X must shrink when the weapon is in cell
        // 1 and must not when it is in cell 0.
        Assert.True(hand.LocalPosition.X < start.X == (to == 1), "from the second cell it strokes left, to Tower 1");

        // Tower 2 is inside the hole too, but only Tower 1 ends the step; the weapon can be moved on.
        world.Drag(CellPath(to), EquipPath(1));
        Assert.Equal(step, Mask.Target!.Name);
        world.Drag(EquipPath(1), EquipPath(0));
        Assert.Equal(RectMaskControl.AttackTarget, Mask.Target!.Name);
        Assert.Equal(Text(TextId.GuideStepBattle), Guide.Caption.Content);
    }

    private static string Text(int id) => GameEntity.Data.LocalData[id].content;

    /// <summary>Points and sizes within half a canvas unit.</summary>
    private sealed class HalfUnit : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;

        /// <summary>
        /// Closeness within a tolerance gives no usable hash, and equal values must share one, so a
        /// constant keeps the contract.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
