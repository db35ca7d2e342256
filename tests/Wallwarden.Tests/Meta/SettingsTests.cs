/*
 * Drives the settings panel on a headless game by tapping its controls, and checks what changes
 * outside the panel: stored settings, audio, vibration, analytics, opened links, time scale and
 * prompts. Each panel test builds its own PanelFixture, opens the panel through a shared helper,
 * taps by scene path and runs frames so the effects can land before it asserts. Two launcher
 * doubles take the place of the system's link opener, one recording addresses and one reporting
 * failure. The two theories at the end need no game and check the link building directly.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Meta;

public sealed class SettingsTests
{
    private const string Card = "High/UISettingUpPanel/Card/";
    /// <summary>
    /// Taps find their target by scene path, so renaming or moving an object between the panel and
    /// its hit area breaks these tests.
    /// </summary>
    private const string SoundSwitch = Card + "Sound_SwitchRow/Sound_Switch/Sound_SwitchHit";
    private const string VibrateSwitch = Card + "Vibrate_SwitchRow/Vibrate_Switch/Vibrate_SwitchHit";

    /// <summary>
    /// Keeps addresses in the order they were opened, which lets a test compare the whole sequence
    /// and starts no real program.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// Needs a live fixture, because the UI is reached through the static GameEntity. Two frames
    /// are enough to lay out the panel but leave its pop-in unfinished, which the animation test
    /// relies on.
    /// </summary>
    private static UISettingUpPanel Open(PanelFixture game)
    {
        var panel = GameEntity.UI.Show<UISettingUpPanel>(UILevel.High);
        game.Host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// The index is zero-based among events of that name, so 0 is the first toggle of a test and 1
    /// the second.
    /// </summary>
    private static string Status(PanelFixture game, string name, int index) => game.Analytics(name)[index]["status"];

    [Fact]
    public void The_card_pops_in_at_every_opening_while_the_game_stands_still()
    {
        using var game = new PanelFixture();
        // The second round catches a pop-in that plays once and leaves the card at full size for
        // later openings.
        for (var opening = 0; opening < 2; opening++)
        {
            var card = Open(game).SceneObject.Transform.FindChild("Card")!;
            var group = card.SceneObject.GetComponent<Engine.Ui.CanvasGroup>()!;
            // An upper bound of 0.99 proves the animation is still under way; a card shown at full
            // size at once would fail here.
            Assert.InRange(card.LocalScale.X, Vfx.PanelPopIn.StartScale, 0.99f);
            Assert.InRange(group.Alpha, 0.01f, 0.99f);

            game.RunSeconds(0.4f);
            Assert.Equal(1, card.LocalScale.X, 0.001f);
            Assert.Equal(1, group.Alpha);
            GameEntity.UI.Hide<UISettingUpPanel>();
            game.Host.RunFrames(1);
        }
    }

    [Fact]
    public void The_sound_switch_mutes_everything_and_switching_it_on_resumes_the_music_with_a_click()
    {
        using var game = new PanelFixture();
        var audio = GameEntity.Audio;
        // Music has to be playing first, or finding it stopped after the tap would prove nothing.
        game.RunUntil(() => audio.MPlayer.CurrentMusic?.IsPlaying == true, 10, "the music");
        var sound = Open(game).SceneObject.GetComponentInChildren<SoundSlider>()!;
        Assert.Equal(0.7f, sound.slider!.Value);

        game.Host.Tap(SoundSwitch);
        game.RunSeconds(0.3f);
        // The fallback of -1 tells a setting that was never stored from a stored 0, which means
        // off.
        Assert.Equal(0f, StoredSettings.GetFloat(AudioComponent.SoundSwitchKey, -1));
        Assert.Equal(0f, sound.slider.Value);
        Assert.True(audio.SPlayer.IsStop);
        Assert.False(audio.MPlayer.CurrentMusic!.IsPlaying);
        // Switching off must stay silent, so no source may hold the click; the click belongs to
        // switching on.
        Assert.Empty(audio.SPlayer.SourcesOf(SoundConfig.click));
        Assert.Equal("0", Status(game, "EffectCheck", 0));

        game.Host.Tap(SoundSwitch);
        game.RunUntil(() => audio.SPlayer.SourcesOf(SoundConfig.click).Any(s => s.IsPlaying), 5, "the click");
        Assert.Equal(0.7f, StoredSettings.GetFloat(AudioComponent.SoundSwitchKey, -1));
        Assert.False(audio.SPlayer.IsStop);
        Assert.True(audio.MPlayer.CurrentMusic.IsPlaying);
        Assert.Equal("1", Status(game, "EffectCheck", 1));
    }

    [Fact]
    public void The_vibration_switch_vibrates_once_when_switched_on_and_a_quick_second_tap_switches_back()
    {
        using var game = new PanelFixture();
        Open(game);
        // Vibration starts switched on, so this first tap turns it off and must not cause a
        // vibration itself.
        game.Host.Tap(VibrateSwitch);
        game.Host.RunFrames(1);
        Assert.False(GameEntity.Vibration.HapticsActive);
        Assert.DoesNotContain("vibrate: RigidImpact", game.Log.Lines);
        Assert.Equal("0", Status(game, "VibrationCheck", 0));

        game.Host.Tap(VibrateSwitch);
        game.Host.RunFrames(1);
        Assert.True(GameEntity.Vibration.HapticsActive);
        Assert.Single(game.Log.Lines, "vibrate: RigidImpact");
        Assert.Equal("1", Status(game, "VibrationCheck", 1));

        // Starting from on, the pair goes off and on again, ending at 0.7. Were the second tap
        // ignored during the movement, 0 would be stored instead.
        game.Host.Tap(VibrateSwitch);
        game.Host.Tap(VibrateSwitch); // while the switch is still moving
        game.RunSeconds(0.3f);
        Assert.Equal(0.7f, StoredSettings.GetFloat(VibrationComponent.VibrateSwitchKey, -1));
        Assert.True(GameEntity.Vibration.HapticsActive);
    }

    [Fact]
    public void The_links_open_the_build_settings_addresses_through_the_system_opener_and_the_panel_pauses_the_game()
    {
        using var game = new PanelFixture();
        var launcher = new RecordingLauncher();
        Application.UrlLauncher = launcher;
        Open(game);
        Assert.Equal(GameEntity.PausedTimeScale, Time.TimeScale);
        foreach (var link in new[] { "Rate_Btn", "Privacy_Policy_Btn", "Contact_Btn" })
        {
            game.Host.Tap(Card + link);
            game.Host.RunFrames(1);
        }
        // Compares order as well as content: store, privacy, then mail, matching the order of the
        // taps.
        Assert.Equal(
            ["https://wallwarden.example/store", "https://wallwarden.example/privacy", "mailto:support@wallwarden.example?subject=Wallwarden_1.0.0"],
            launcher.Opened);

        game.Host.Tap(Card + "Close_Btn");
        game.Host.RunFrames(1);
        Assert.Equal(1, Time.TimeScale);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// A machine without a program for links: every link is reported as not opened, from another thread as the opener's end is.
    /// </summary>
    private sealed class NoOpener : IUrlLauncher
    {
        /// <summary>
        /// Waiting makes the report complete before Open returns, so the test does not race the
        /// worker thread. It would hang if reporting had to wait for the calling thread.
        /// </summary>
        public void Open(string url) => Task.Run(() => Application.ReportLinkNotOpened(url)).Wait();
    }

    [Fact]
    public void A_link_no_program_opens_shows_its_address_and_is_copied()
    {
        using var game = new PanelFixture();
        Application.UrlLauncher = new NoOpener();
        Open(game);
        foreach (var (button, link) in new[] { ("Rate_Btn", "https://wallwarden.example/store"), ("Contact_Btn", "mailto:support@wallwarden.example?subject=Wallwarden_1.0.0") })
        {
            game.Host.Tap(Card + button);
            game.Host.RunFrames(2);
            Assert.Contains(string.Format(UISettingUpPanel.LinkNotOpened, link), game.Prompts());
            // The cast also requires the headless game to use the in-memory clipboard; another
            // kind would fail the test here.
            Assert.Equal(link, ((MemoryClipboard)Application.Clipboard).Text);
        }
    }

    /// <summary>
    /// Outer spaces are trimmed and reserved characters escaped: "+" becomes %2B, a space %20 and
    /// "&amp;" %26. An address with its own query, a display name, a list or nothing at all gives
    /// null, so extra recipients cannot slip into the link.
    /// </summary>
    [Theory]
    [InlineData("support@wallwarden.example", "Wallwarden_1.0.0", "mailto:support@wallwarden.example?subject=Wallwarden_1.0.0")]
    [InlineData(" help+games@wallwarden.example ", "Wall warden&more", "mailto:help%2Bgames@wallwarden.example?subject=Wall%20warden%26more")]
    [InlineData("a@wallwarden.example?cc=b@elsewhere.example", "x", null)]
    [InlineData("Support <a@wallwarden.example>", "x", null)]
    [InlineData("a@wallwarden.example, b@wallwarden.example", "x", null)]
    [InlineData("", "x", null)]
    public void The_mail_link_is_one_escaped_address_with_its_subject(string address, string subject, string? link) =>
        Assert.Equal(link, SettingLinks.Mail(address, subject));

    /// <summary>
    /// A space in the path is escaped to %20, while other schemes and an empty string give null.
    /// </summary>
    [Theory]
    [InlineData("https://wallwarden.example/store", "https://wallwarden.example/store")]
    [InlineData("http://wallwarden.example/a b", "http://wallwarden.example/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void Web_links_are_absolute_http_addresses(string address, string? link) =>
        Assert.Equal(link, SettingLinks.Web(address));
}
