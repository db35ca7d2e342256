/*
 * Tests the ranking panel shown between levels: the player's place among the opponents, the daily
 * reward, doubling the score by a video, the time left in the week and changing the name. Most
 * tests start a PanelFixture at level 60008, set the data, call Open and then tap buttons by their
 * path. Shown turns the visible lines into one string, which makes order, places and scores
 * comparable at once. Opponents, the battle's points and the clock are set before Open, so that
 * the panel finds them when it is shown.
 */
using Wallwarden.Ads.Simulation;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Meta;

public sealed class RankingTests
{
    /// <summary>
    /// Ends in a slash so that a button's name can be appended directly.
    /// </summary>
    private const string Card = "Middle/UIRankingListPanel/Card/";
    private const string NameDialog = "Middle/UIRankingListPanel/ChangeNameTop/ChangeNameCard/";

    /// <summary>Replaces the opponents with rows keyed 1, 2, ... of the given scores.</summary>
    private static void Opponents(params int[] scores)
    {
        // Changes the game's own table in place, so it needs a running game and has to come before
        // Open.
        var rows = GameEntity.Data.Ran_Name;
        rows.Clear();
        for (var i = 0; i < scores.Length; i++) rows.Add(i + 1, new ran_name { name_id = i + 1, name = "Rival " + (i + 1), scores = scores[i] });
    }

    private static UIRankingListPanel Open(PanelFixture game, int score)
    {
        // The score is set before the panel is shown, because the lines are laid out around it.
        // The two frames let the panel settle before anything is read.
        GameEntity.Data.ChangeScore = score;
        var panel = GameEntity.UI.Show<UIRankingListPanel>(UILevel.Middle);
        game.Host.RunFrames(2);
        return panel;
    }

    /// <summary>The shown lines from the top as "place:score", the player's marked with a star.</summary>
    private static string Shown(UIRankingListPanel panel)
    {
        // The player's line is kept apart from the opponents' lines, so it is added here. Sorting
        // by height gives the order the eye sees, whatever the order of the objects.
        var lines = panel.Ranrects.Select((line, k) => (line, texts: panel.Rantexts[k], player: false))
            .Append((line: panel.PlayerInfoText[0].Transform.Parent!, texts: panel.PlayerInfoText.ToList(), player: true))
            .Where(l => l.line.SceneObject.ActiveSelf)
            .OrderByDescending(l => l.line.LocalPosition.Y);
        // Of a line's texts, 0 is the place, 1 the name and 2 the score.
        return string.Join(" ", lines.Select(l => l.texts[0].Content + ":" + l.texts[2].Content + (l.player ? "*" : "")));
    }

    /// <summary>
    /// At most six lines are visible. With ten opponents and a score of 450, six are ahead, so the
    /// player is 7th and the window runs from place 4 to 9: three lines above and two below. Near
    /// the top the window starts at place 1 instead, so 350 against six opponents stands 4th and
    /// the last rival drops out.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500, 450, 400, 300, 200, 100 }, 350, "1:500 2:450 3:400 4:350* 5:300 6:200")]
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 350, "1:500 2:400 3:350* 4:300 5:200 6:100")]
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 450, "1:500 2:450* 3:400 4:300 5:200 6:100")]
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 600, "1:600* 2:500 3:400 4:300 5:200 6:100")]
    [InlineData(new[] { 500, 400, 300 }, 400, "1:500 2:400 3:400* 4:300")] // an equal score stays ahead
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 0, "1:500 2:400 3:300 4:200 5:100 6:0*")]
    [InlineData(new[] { 1000, 900, 800, 700, 600, 500, 400, 300, 200, 100 }, 450, "4:700 5:600 6:500 7:450* 8:400 9:300")]
    public void The_player_is_placed_among_the_opponents_and_the_lines_around_show_their_places(int[] scores, int score, string shown)
    {
        using var game = new PanelFixture(60008);
        Opponents(scores);
        var panel = Open(game, score);
        Assert.Equal(shown, Shown(panel));
        var place = UIRankingListPanel.PlayerPlace(GameEntity.Data.Ran_Name, score);
        // The place serves as an index from 0, so a player shown as 1st stands at enPosRan[0].
        // From TopPlaces on, only the order of the lines is checked.
        if (place < UIRankingListPanel.TopPlaces) Assert.Equal(panel.enPosRan[place], panel.PlayerInfoText[0].Transform.Parent!.LocalPosition);
        // The name shown while the player has not chosen one.
        Assert.Equal("player", panel.PlayerInfoText[1].Content);
    }

    [Fact]
    public void The_first_three_places_wear_their_medals_and_the_list_slides_into_place()
    {
        using var game = new PanelFixture(60008);
        Opponents(500, 400, 300, 200, 100);
        var panel = Open(game, 350);
        // enPosRan[3] is the fourth line, so everything above it is the top three, the player's
        // own line included (350 is 3rd here). Single demands exactly one medal image per line.
        // The query runs when it is counted, before the list slides.
        var medals = panel.Ranrects.Append(panel.PlayerInfoText[0].Transform.Parent!)
            .Where(line => line.LocalPosition.Y > panel.enPosRan[3].Y)
            .Select(line => line.SceneObject.GetComponentsInChildren<Image>().Single(i => i.Name.StartsWith("Medal", StringComparison.Ordinal)));
        Assert.Equal(3, medals.Count(m => m.SceneObject.ActiveSelf));
        var content = panel.Ranrects[0].Parent!;
        Assert.True(content.AnchoredPosition.Y < 0);
        // The list starts below its resting place and must have arrived at exactly 0 after this
        // time.
        game.RunSeconds(1.1f);
        Assert.Equal(0, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_daily_reward_fills_the_gift_box_no_further_than_ten()
    {
        using var game = new PanelFixture(60008);
        // The reward brings three gifts, so 9 would become 12 without the limit of 10.
        GameEntity.Data.ChangeWeaponGift = 9;
        Open(game, 0);
        game.Host.Tap(Card + "DailyReward/GetBtn");
        game.Host.RunFrames(1);
        Assert.Equal(10, GameEntity.Data.ChangeWeaponGift);
        Assert.Equal("10/10", GameEntity.UI.Get<Wallwarden.Backpack.UIKnapsackPanel>()!.GiftCountText!.Content);
    }

    [Fact]
    public void The_daily_reward_pays_stones_and_gifts_once_a_day_whatever_the_quits_and_shows_it_is_received()
    {
        // The clock is set before the game starts and put back after it has ended, since usings
        // are disposed in reverse order.
        using var clock = new TestClock(new DateTime(2030, 3, 12, 9, 0, 0));
        using var game = new PanelFixture(60008);
        StoredSettings.SetLong(TimeCycleComponent.OfflineTimeKey, TimeUtils.GetNowUnixTime() - 3600); // quit an hour ago, unclaimed
        // Kept from before the claim, so that the check measures the gain and not a fixed total.
        var (stones, gifts) = (GameEntity.Data.ChangeCurrencyMoney, GameEntity.Data.ChangeWeaponGift);
        Open(game, 0);
        Assert.True(game.Host.Find(Card + "DailyReward/GetBtn")!.ActiveSelf);
        game.Host.Tap(Card + "DailyReward/GetBtn");
        game.Host.RunFrames(1);
        Assert.Equal((stones + 300, gifts + 3), (GameEntity.Data.ChangeCurrencyMoney, GameEntity.Data.ChangeWeaponGift));
        Assert.False(game.Host.Find(Card + "DailyReward/GetBtn")!.ActiveSelf);
        Assert.True(game.Host.Find(Card + "DailyReward/Received")!.ActiveSelf);
        Assert.Contains("领取每日奖励", game.Log.Lines);

        // The panel shown again later in the run: received until midnight, offered again the next day.
        GameEntity.UI.Hide<UIRankingListPanel>();
        // The clock moves while the panel is hidden, and showing it again works out the day. 23:59
        // still belongs to the claimed day, while 00:01 is already the next.
        clock.Local = new DateTime(2030, 3, 12, 23, 59, 0);
        Open(game, 0);
        Assert.True(game.Host.Find(Card + "DailyReward/Received")!.ActiveSelf);
        GameEntity.UI.Hide<UIRankingListPanel>();
        clock.Local = new DateTime(2030, 3, 13, 0, 1, 0);
        Open(game, 0);
        Assert.True(game.Host.Find(Card + "DailyReward/GetBtn")!.ActiveSelf);
    }

    [Fact]
    public void Doubling_adds_the_battles_points_again_and_goes_on_to_the_next_level_by_itself()
    {
        using var game = new PanelFixture(60008);
        Opponents(500, 400, 300, 200, 100);
        game.RunUntilVideoReady();
        // The points of the battle just fought. Doubling adds them once more, so 250 becomes 370.
        DataConfig.intScore = 120;
        var panel = Open(game, 250);
        game.Host.Tap(Card + "DoubleClaimClick");
        game.WatchVideo();
        Assert.Equal(370, GameEntity.Data.ChangeScore);
        // Item 2 of the split is the third line: 370 ranks behind 500 and 400.
        Assert.Equal("3:370*", Shown(panel).Split(' ')[2]);
        game.Host.Tap(Card + "DoubleClaimClick"); // once is all a showing allows
        game.Host.RunFrames(2);
        Assert.Null(SimulatedAdNetwork.Current!.Overlay);

        // No button is tapped from here on, so the panel has to close and move on by itself.
        game.RunSeconds(1.6f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(60009, GameEntity.Data.ChangeLevel);
        // The battle's points are used up, and the score below is still 370, so moving on did not
        // add them again.
        Assert.Equal(0, DataConfig.intScore);
        Assert.Equal(370, GameEntity.Data.ChangeScore);
        Assert.False(GameEntity.UI.Get<UIGamePanel>()!.StartAttack_Obj!.ActiveSelf);
    }

    [Fact]
    public void A_press_on_continue_while_a_doubling_settles_moves_up_one_level_only()
    {
        using var game = new PanelFixture(60008);
        game.RunUntilVideoReady();
        DataConfig.intScore = 120;
        Open(game, 250);
        game.Host.Tap(Card + "DoubleClaimClick");
        game.WatchVideo();
        // Tapped while the automatic step is still pending. If both counted, the level would end
        // at 60010.
        game.Host.Tap(Card + "ContinueClick");
        // Longer than the 1.6 seconds after which the other tests find the automatic step done.
        game.RunSeconds(2);
        Assert.Equal(60009, GameEntity.Data.ChangeLevel);
    }

    [Fact]
    public void A_doubling_shows_the_doubled_score_and_goes_on_only_after_its_video_has_closed()
    {
        using var game = new PanelFixture(60008);
        Opponents(500, 400, 300, 200, 100);
        game.RunUntilVideoReady();
        DataConfig.intScore = 120;
        var panel = Open(game, 250);
        var before = Shown(panel);
        game.Host.Tap(Card + "DoubleClaimClick");
        // The score is credited while the video is still open, so the data runs ahead of what the
        // panel shows.
        game.RunUntil(() => GameEntity.Data.ChangeScore == 370, 15, "the video's reward");
        // Well over the usual 1.6 seconds, which proves that the delay does not start until the
        // video closes.
        game.RunSeconds(4);
        Assert.Equal((before, 60008, true), (Shown(panel), GameEntity.Data.ChangeLevel, panel.SceneObject.ActiveSelf));

        SimulatedAdNetwork.Current!.Overlay!.Close();
        game.Host.RunFrames(2);
        Assert.Equal("3:370*", Shown(panel).Split(' ')[2]);
        game.RunSeconds(1.6f);
        Assert.Equal(60009, GameEntity.Data.ChangeLevel);
    }

    /// <summary>
    /// Two ways to end up without a reward: with a fill of 0 no video is offered, and with 1 it is
    /// offered but closed after two seconds. Both must lead to the same prompt and leave the panel
    /// open.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Without_a_video_the_score_stays_and_continuing_is_up_to_the_player(float videoFill, bool closedEarly)
    {
        using var game = new PanelFixture(60008, videoFill: videoFill);
        game.RunUntilVideoReady();
        DataConfig.intScore = 120;
        var panel = Open(game, 250);
        game.Host.Tap(Card + "DoubleClaimClick");
        if (closedEarly)
        {
            game.RunUntil(() => SimulatedAdNetwork.Current!.Overlay != null, 5, "the video");
            game.RunSeconds(2);
            SimulatedAdNetwork.Current!.Overlay!.Close();
        }
        game.RunUntil(() => game.Prompts().Contains("Reward Video Not Available"), 5, "the prompt");
        Assert.Equal(250, GameEntity.Data.ChangeScore);
        Assert.True(panel.SceneObject.ActiveSelf);
        // The button can be pressed again, so a failed try does not use up the doubling.
        Assert.True(game.Host.Find(Card + "DoubleClaimClick")!.GetComponent<Button>()!.Interactable);

        game.Host.Tap(Card + "ContinueClick");
        game.Host.RunFrames(2);
        Assert.Equal(60009, GameEntity.Data.ChangeLevel);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_typed_name_is_trimmed_cut_to_sixteen_characters_and_shown_as_plain_text_and_an_empty_one_is_not_kept()
    {
        using var game = new PanelFixture(60008);
        var panel = Open(game, 0);
        ChangeName(game, "<b>Rowan</b> of the Wall");
        // The first 16 characters end in the blank after "of", which is trimmed as well, leaving
        // 15.
        Assert.Equal("<b>Rowan</b> of", panel.PlayerInfoText[1].Content);
        // With rich text off, the tags appear as typed and don't style the line.
        Assert.False(panel.PlayerInfoText[1].RichText);
        Assert.Equal("<b>Rowan</b> of", StoredSettings.GetString("PlayerName"));

        // Blanks alone clean to an empty name. The dialog still closes, and the earlier name stays
        // both on screen and in the settings.
        ChangeName(game, "   ");
        Assert.Equal("<b>Rowan</b> of", panel.PlayerInfoText[1].Content);
        Assert.Equal("<b>Rowan</b> of", StoredSettings.GetString("PlayerName"));
        Assert.False(game.Host.Find("Middle/UIRankingListPanel/ChangeNameTop")!.ActiveSelf);
    }

    /// <summary>
    /// The order of the steps shows in the lengths. "fifteen letters" has 15 characters and the
    /// emoji takes two more, so a plain cut at 16 would leave half of it, and the whole pair goes
    /// instead. In the last case e and its accent become one character first, which is then the
    /// 16th, and only the x is cut.
    /// </summary>
    [Theory]
    [InlineData("  Rowan  ", "Rowan")]
    [InlineData("Ro\u0007wan\n", "Rowan")]
    [InlineData("Sixteen letters!?", "Sixteen letters!")]
    [InlineData("fifteen letters\U0001F600", "fifteen letters")] // the cut never splits a pair
    [InlineData(" \t ", "")]
    [InlineData("\u202EnawoR", "nawoR")] // a right-to-left override would turn the rest of the line around
    [InlineData("Ro\u200Bw\u200Dan\uFEFF\u2066", "Rowan")] // zero-width and isolate characters hide in the line
    [InlineData("Ro\uD800wan\uDC00", "Rowan")] // a lone half of a pair shows as a stand-in
    [InlineData("Row\u2028an\uE000", "Rowan")]
    [InlineData("Zoe\u0308y", "Zo\u00EBy")] // a letter and its combining mark are stored composed
    [InlineData("Fifteen letterse\u0301x", "Fifteen letters\u00E9")] // the cut counts the composed character
    public void A_name_is_cleaned_before_it_is_kept(string typed, string kept) => Assert.Equal(kept, PlayerName.Clean(typed));

    /// <summary>
    /// The hour is always half past, and that half hour counts as a full one. Sunday 10:30 is 6
    /// days and 13.5 hours before the midnight after Saturday, shown as 6d14h, and Saturday 23:30
    /// leaves half an hour, shown as 0d1h.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 1, 10, "6d14h")] // a Sunday: the week the score counts in has just begun
    [InlineData(2026, 3, 2, 10, "5d14h")] // a Monday
    [InlineData(2026, 3, 7, 23, "0d1h")] // a Saturday: the score's week ends at midnight
    public void The_time_left_counts_to_the_midnight_at_which_the_scores_week_changes(int year, int month, int day, int hour, string shown)
    {
        using var clock = new TestClock(new DateTime(year, month, day, hour, 30, 0));
        using var game = new PanelFixture(60008);
        Open(game, 0);
        Assert.Equal(shown, game.Host.Find(Card + "TimeText")!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "城牆守衛者")]
    [InlineData(SystemLanguage.ChineseSimplified, "城墙守卫者")]
    public void A_typed_chinese_name_is_laid_out_with_the_fonts_own_glyphs(SystemLanguage language, string name)
    {
        using var game = new PanelFixture(60008, language: language);
        var panel = Open(game, 0);
        game.Host.Tap(Card + "ChangeNameClick");
        // Gives the name dialog time to open before its field is tapped. The field needs that tap
        // to receive the typing.
        game.RunSeconds(0.6f);
        game.Host.Tap(NameDialog + "ChangeName");
        game.Host.RunFrames(1);
        game.Host.Type(name);
        game.Host.RunFrames(1);
        // Checked in the input field and again in the player's line below, because these are
        // separate texts.
        AssertOwnGlyphs(name, game.Host.Find(NameDialog + "ChangeName/ChangeNameText")!.GetComponent<Text>()!);
        game.Host.Tap(NameDialog + "ChangeNameOkBtn");
        game.Host.RunFrames(1);
        Assert.Equal(name, panel.PlayerInfoText[1].Content);
        AssertOwnGlyphs(name, panel.PlayerInfoText[1]);
    }

    /// <summary>
    /// Compares the glyphs laid out for a text with the font's own, to catch characters that were
    /// silently drawn as '?'. It goes char by char, so the name must not contain surrogate pairs.
    /// </summary>
    private static void AssertOwnGlyphs(string name, Text text)
    {
        var font = Fonts.Default!;
        Assert.True(font.TryGetGlyph('?', out var standIn));
        var laidOut = text.LaidOutGlyphs;
        // Checked first so that the loop can't run past the end of the list.
        Assert.True(laidOut.Count >= name.Length, $"{laidOut.Count} glyphs laid out for '{name}'");
        for (var i = 0; i < name.Length; i++)
        {
            Assert.True(font.TryGetGlyph(name[i], out var own), $"no glyph for '{name[i]}'");
            Assert.NotEqual(standIn, own);
            Assert.Equal(own.Page, laidOut[i].Page);
            // Uv is a share of the page's width, so the glyph's pixels are divided by it: X 128 on
            // a page 1024 wide gives 0.125. Five decimals allow for rounding.
            Assert.Equal(own.Width / font.Pages[own.Page].Width, laidOut[i].Uv.Width, 5);
            Assert.Equal(own.X / font.Pages[own.Page].Width, laidOut[i].Uv.X, 5);
        }
    }

    [Fact]
    public void A_typed_character_the_font_cannot_draw_is_refused_with_a_hint()
    {
        using var game = new PanelFixture(60008);
        var panel = Open(game, 0);
        // Only the emoji is refused. The letters around it are kept, and the prompt tells the
        // player why something is missing.
        ChangeName(game, "Ro😀wan");
        Assert.Equal("Rowan", panel.PlayerInfoText[1].Content);
        Assert.Contains(TextId.Of(TextId.UndrawableCharacter, UIRankingListPanel.UndrawableCharacter), game.Prompts());
    }

    /// <summary>
    /// The mark on e has a composed form and is stored as one character without a prompt. The one
    /// on q has none, so the mark is dropped and the letter stays. An empty last value means that
    /// no prompt may appear.
    /// </summary>
    [Theory]
    [InlineData("Zoe\u0308y", "Zo\u00EBy", "")]
    [InlineData("Zo\u00EBy", "Zo\u00EBy", "")]
    [InlineData("Ren\u00E9e", "Ren\u00E9e", "")]
    [InlineData("q\u0308x", "qx", "This character cannot be shown in a name")] // no composed form the font draws
    [InlineData("A\U0001F600b", "Ab", "This character cannot be shown in a name")]
    public void A_typed_name_keeps_its_combining_marks_composed_and_what_it_cannot_show_is_refused_with_the_prompt(string typed, string stored, string prompt)
    {
        using var game = new PanelFixture(60008);
        Open(game, 0);
        ChangeName(game, typed);
        Assert.Equal(stored, StoredSettings.GetString("PlayerName"));
        // Joined with a bar so that a second prompt would also fail the comparison.
        Assert.Equal(prompt, string.Join("|", game.Prompts()));
    }

    /// <summary>
    /// Goes through the dialog as a player would: open it, wait, tap the field, type and confirm.
    /// The ranking panel must already be open. The frame after typing lets the field take the text
    /// before the OK button reads it.
    /// </summary>
    private static void ChangeName(PanelFixture game, string typed)
    {
        game.Host.Tap(Card + "ChangeNameClick");
        game.RunSeconds(0.6f);
        game.Host.Tap(NameDialog + "ChangeName");
        game.Host.RunFrames(1);
        game.Host.Type(typed);
        game.Host.RunFrames(1);
        game.Host.Tap(NameDialog + "ChangeNameOkBtn");
        game.Host.RunFrames(1);
    }
}
