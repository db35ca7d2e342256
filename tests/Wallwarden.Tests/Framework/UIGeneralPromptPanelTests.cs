/*
 * Follows prompt messages from display to their return to the pool. Each ShowPrompt puts a copy of
 * the prompt template under the panel, where it rises, holds, fades and is then handed back for
 * reuse. The tests step the runtime frame by frame and read position, size and alpha from the
 * copies. The constructor resets the runtime and sets the asset root before it builds the UI, and
 * the prompt template must be registered before the first message.
 */
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Scenes;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class UIGeneralPromptPanelTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly LogCapture log = new();
    private readonly UIComponent ui = new();

    public UIGeneralPromptPanelTests()
    {
        Runtime.Reset();
        Assets.Root = RepositoryAssets.Root;
        UIRoot.Build();
        ui.InIt();
        PromptPanelTemplate.Register();
    }

    public void Dispose()
    {
        // The time scale is static and would carry over into later tests if it stayed slowed.
        Time.TimeScale = 1;
        log.Dispose();
    }

    [Fact]
    public void Each_message_stands_opaque_under_the_top_bar_for_its_hold_then_fades_on_its_own_copy_in_real_time_and_returns_to_the_pool()
    {
        // At this scale 1.5 seconds are only 0.000015 of game time, so a hold or fade that ran on
        // game time would barely move and the checks below would fail.
        Time.TimeScale = 0.00001f;
        var panel = ui.Show<UIGeneralPromptPanel>(UILevel.Top);
        panel.ShowPrompt("Reward Video Not Available");
        panel.ShowPrompt("Insufficient  Material");

        var copies = Copies(panel);
        Assert.Equal(2, copies.Count);
        Assert.Equal(["Reward Video Not Available", "Insufficient  Material"], copies.Select(c => c.GetComponentInChildren<Text>()!.Content));

        RunRealSeconds(1.5f);
        var held = copies[0];
        Assert.InRange(held.Transform.LocalPosition.Y, UIGeneralPromptPanel.StartY + 1, UIGeneralPromptPanel.StartY + UIGeneralPromptPanel.RiseUnits);
        Assert.Equal(1, held.GetComponent<Image>()!.Color.A);
        Assert.Equal(1, held.GetComponentInChildren<Text>()!.Color.A);

        // The stages in real time: opaque at 1.5 seconds, partly faded at 1.8, gone by 2.1.
        RunRealSeconds(0.3f);
        Assert.InRange(held.GetComponent<Image>()!.Color.A, 0.01f, 0.99f);

        RunRealSeconds(0.3f);
        Assert.Empty(Copies(panel));
        Assert.Equal(2, ObjectPool.IdleCount(Templates.Find(PromptPanelTemplate.PromptPath)!));

        panel.ShowPrompt("again");
        var reused = Assert.Single(Copies(panel));
        // The new message reuses one of the first two copies, which ended moved and faded, so
        // start height and full alpha must have been restored.
        Assert.Contains(reused, copies);
        Assert.Equal(UIGeneralPromptPanel.StartY, reused.Transform.LocalPosition.Y);
        Assert.Equal(1, reused.GetComponent<Image>()!.Color.A);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_message_longer_than_two_lines_grows_its_plate_downwards_and_holds_longer_and_the_next_copy_fits_its_own()
    {
        var panel = ui.Show<UIGeneralPromptPanel>(UILevel.Top);
        panel.ShowPrompt("Your save and its backup were both damaged; what could not be read starts over. The damaged files are kept in a folder of the data");
        var message = Assert.Single(Copies(panel));
        var plate = message.Transform.SizeDelta.Y;
        var text = message.GetComponentInChildren<Text>()!;
        Assert.True(plate > UIGeneralPromptPanel.PlateHeight, "the plate stayed " + plate);
        Assert.True(text.PreferredHeight <= text.Transform.SizeDelta.Y, "lines are cut");
        // The local Y is the plate's centre, so the top edge lies half a plate above it. Growing
        // downwards means that edge stays put: a plate 40 units taller has its centre 20 units
        // lower.
        var top = message.Transform.LocalPosition.Y + plate / 2;
        Assert.Equal(UIGeneralPromptPanel.StartY + UIGeneralPromptPanel.PlateHeight / 2, top, 0.01f);

        // Just past the usual time the long message is still opaque. The further wait grows with
        // the plate, so a plate of twice the height gets two more times Seconds before it must be
        // gone.
        RunRealSeconds(UIGeneralPromptPanel.Seconds + 0.1f);
        Assert.Equal(1, message.GetComponent<Image>()!.Color.A);
        RunRealSeconds(UIGeneralPromptPanel.Seconds * plate / UIGeneralPromptPanel.PlateHeight);
        Assert.Empty(Copies(panel));

        panel.ShowPrompt("again");
        var reused = Assert.Single(Copies(panel));
        Assert.Equal(UIGeneralPromptPanel.PlateHeight, reused.Transform.SizeDelta.Y);
        Assert.Equal(UIGeneralPromptPanel.StartY, reused.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Counts only active children, so a copy that was switched off on its way back to the pool
    /// drops out.
    /// </summary>
    private static List<SceneObject> Copies(UIGeneralPromptPanel panel) =>
        Enumerable.Range(0, panel.Transform.ChildCount).Select(i => panel.Transform.GetChild(i).SceneObject).Where(o => o.ActiveSelf).ToList();

    private static void RunRealSeconds(float seconds)
    {
        // Runs whole frames until the time is reached, about 90 for 1.5 seconds, so it can
        // overshoot by part of a frame.
        for (var t = 0f; t < seconds; t += Frame) Runtime.RunFrame(Frame);
    }
}
