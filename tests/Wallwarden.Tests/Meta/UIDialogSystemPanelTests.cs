/*
 * Plays the story dialog on a small asset folder built for each test and checks which lines it
 * shows, how taps and time move them on, and what closing does. The constructor points the static
 * asset root and language at that folder and fills the game data from the repository's tables. A
 * test calls WriteStories, then Open, which shows the panel and runs one frame, and then drives
 * the panel with NextStep or RunRealSeconds. Line and Text read the labels back.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Scenes;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Meta;

public class UIDialogSystemPanelTests : IDisposable
{
    private const float Frame = 1f / 60;

    private const string Lines = """
        contant_id,hero_pos,hero_res,hero_name,contant
        int,int,string,string,string
        line,side,portrait,name,text
        1,0,warden,Rowan,Hold the wall# friends
        2,1,scout,Tamsin,They come
        3,0,warden,Rowan,Any level
        4,1,scout,Tamsin,Level three only
        """;

    // Line 2 is left out; line 1 names another side and portrait, which the base row keeps.
    private const string SimplifiedLines = """
        contant_id,hero_pos,hero_res,hero_name,contant
        int,int,string,string,string
        line,side,portrait,name,text
        1,1,scout,罗文,守住城墙，朋友们
        3,0,warden,罗文,哪一关都行
        4,1,scout,塔欣,只在第三关
        """;

    private readonly TempFolder assets = new();
    private readonly LogCapture log = new();
    private readonly string previousRoot = Assets.Root;
    private readonly SystemLanguage previousLanguage = Application.SystemLanguage;
    private readonly UIComponent ui = new();

    public UIDialogSystemPanelTests()
    {
        Runtime.Reset();
        Directory.CreateDirectory(assets.File("Data"));
        Directory.CreateDirectory(assets.File("Res"));
        foreach (var portrait in new[] { "warden", "scout" })
        {
            File.Copy(Path.Combine(RepositoryAssets.Root, "Res", portrait + ".png"), assets.File($"Res/{portrait}.png"));
        }
        File.WriteAllText(assets.File("Data/contant.txt"), Lines);
        File.WriteAllText(assets.File("Data/contant_ChineseSimplified.txt"), SimplifiedLines);
        File.WriteAllText(assets.File("Language.txt"), "English,ChineseSimplified,ChineseTraditional");
        Assets.Root = assets.Path;
        PlayIn(SystemLanguage.English);
        GameEntity.Reset();
        GameEntity.Data = new DataComponent();
        GameEntity.Data.LocalData.ParseData(RepositoryAssets.Text("Data/English"));
        UIRoot.Build();
        ui.InIt();
        DialogPanelTemplate.Register();
    }

    /// <summary>
    /// The root, language and time scale are static, so a value left here would carry into the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        Assets.Root = previousRoot;
        Application.SystemLanguage = previousLanguage;
        Language.Reset();
        GameEntity.Reset();
        Time.TimeScale = 1;
        log.Dispose();
        assets.Dispose();
    }

    [Theory]
    [InlineData("10,40002,0,3\n11,40002,60003,4", 60003, "Level three only")]
    [InlineData("10,40002,0,3\n11,40002,60003,4", 60004, "Any level")]
    [InlineData("11,40002,60003,4\n10,40002,0,3", 60003, "Any level")]
    public void The_last_matching_story_of_the_table_plays(string stories, int level, string shown)
    {
        WriteStories(stories);
        var panel = Open(StoryType.b, level, null, true);
        panel.NextStep();
        Assert.Equal(shown, Line(panel));
    }

    [Fact]
    public void A_tap_completes_the_line_then_moves_on_and_the_last_tap_closes_with_the_action()
    {
        WriteStories("10,40001,0,1%2");
        var closed = 0;
        var panel = Open(StoryType.a, 60001, () => closed++, true);

        Assert.True(panel.IsDoText);
        var box = panel.objs!.GetObj("DialogSystem")!.Value.obj.SceneObject;
        Assert.True(box.ActiveSelf);
        Assert.NotEqual("Hold the wall, friends", Line(panel));
        Assert.Equal("Rowan", Text(panel, "InfoText_L"));
        Assert.True(panel.GetObj<Toggle>("VirtualletImage_L")!.IsOn);

        panel.NextStep();
        Assert.Equal("Hold the wall, friends", Line(panel));
        Assert.False(panel.IsDoText);

        panel.NextStep();
        Assert.Equal(1, panel.intStep);
        Assert.Equal("Tamsin", Text(panel, "InfoText_R"));
        Assert.Equal("Rowan", Text(panel, "InfoText_L"));
        Assert.True(panel.GetObj<Toggle>("VirtualletImage_R")!.IsOn);
        Assert.False(panel.GetObj<Toggle>("VirtualletImage_L")!.IsOn);
        Assert.True(panel.GetObj<Image>("ProfilePhotoImage_L")!.SceneObject.ActiveSelf);
        Assert.True(panel.GetObj<Image>("ProfilePhotoImage_R")!.SceneObject.ActiveSelf);

        // No tap completes the line this time: the typing reaches its end by itself, and the
        // dialog stays open until the next tap.
        RunRealSeconds(UIDialogSystemPanel.TypingSeconds + 0.1f);
        Assert.Equal("They come", Line(panel));
        Assert.Equal(0, closed);

        panel.NextStep();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(box.ActiveSelf);
        Assert.Equal(1, closed);
        // The panel object outlives its closing, so an action kept here could run again at a later
        // close.
        Assert.Null(panel.DialogAction);
    }

    [Fact]
    public void A_line_types_over_four_and_a_half_seconds_of_real_time()
    {
        WriteStories("10,40001,0,2");
        var panel = Open(StoryType.a, 60001, null, false);
        Assert.Equal(UIDialogSystemPanel.HeldTimeScale, Time.TimeScale);

        RunRealSeconds(UIDialogSystemPanel.TypingSeconds / 2);
        // "They come" has 9 characters, so about 4.5 are due at half time, and the range leaves
        // room for rounding. Game time is held meanwhile, so the typing has to follow real time.
        Assert.InRange(Line(panel).Length, 3, 6);
        RunRealSeconds(UIDialogSystemPanel.TypingSeconds / 2 + 0.1f);
        Assert.Equal("They come", Line(panel));
        Assert.False(panel.IsDoText);
    }

    [Theory]
    [InlineData(false, UIDialogSystemPanel.HeldTimeScale)]
    [InlineData(true, 0.5f)]
    public void Without_the_unscaled_flag_the_game_is_held_until_the_dialog_closes(bool unscaled, float whileOpen)
    {
        WriteStories("10,40001,0,1");
        Time.TimeScale = 0.5f;
        var panel = Open(StoryType.a, 60001, null, unscaled);
        Assert.Equal(whileOpen, Time.TimeScale);

        panel.NextStep();
        panel.NextStep();
        Assert.False(panel.SceneObject.ActiveSelf);
        // The speed from before the dialog comes back, whatever it was.
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void A_trigger_without_a_story_closes_at_once_and_still_runs_the_action()
    {
        WriteStories("10,40001,0,1");
        var ran = 0;
        var panel = Open(StoryType.a, 60001, null, false);
        panel.NextStep();
        panel.NextStep();

        // No row has this trigger. Show is called directly because Open also requires the panel to
        // be shown a frame later. The same panel object is used again, so its fields tell about
        // this second showing.
        ui.Show<UIDialogSystemPanel>(UILevel.Top, StoryType.e, 0, (Action)(() => ran++));
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1, ran);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(StoryType.e, panel.storyType);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Rowan", "Hold the wall, friends", false)]
    [InlineData(SystemLanguage.ChineseSimplified, "罗文", "守住城墙，朋友们", true)]
    [InlineData(SystemLanguage.ChineseTraditional, "Rowan", "Hold the wall, friends", false)]
    public void Lines_are_shown_in_the_players_language_where_its_table_has_them(SystemLanguage language, string name, string first, bool overlaid)
    {
        PlayIn(language);
        WriteStories("10,40001,0,1%2");
        var panel = Open(StoryType.a, 60001, null, true);

        panel.NextStep();
        Assert.Equal(first, Line(panel));
        Assert.Equal(name, Text(panel, "InfoText_L"));
        panel.NextStep();
        panel.NextStep();
        Assert.Equal("They come", Line(panel));
        Assert.Equal("Tamsin", Text(panel, "InfoText_R"));

        // A table that does not ship would be named here too: only the missing line of a shipped one is.
        var notes = log.Lines.Where(l => l.Contains("contant_", StringComparison.Ordinal)).ToList();
        Assert.Equal(overlaid ? ["Data/contant_ChineseSimplified has no line 2; it stays as in Data/contant"] : [], notes);
    }

    private static void PlayIn(SystemLanguage language)
    {
        Application.SystemLanguage = language;
        Language.Reset();
    }

    private UIDialogSystemPanel Open(StoryType trigger, int level, Action? action, bool unscaled)
    {
        var panel = ui.Show<UIDialogSystemPanel>(UILevel.Top, trigger, level, action!, unscaled);
        Runtime.RunFrame(Frame);
        Assert.True(panel.IsShow);
        return panel;
    }

    /// <summary>
    /// The constructor writes no story table, so this must run before Open. The rows follow three
    /// header rows, as in Lines.
    /// </summary>
    private void WriteStories(string rows) =>
        File.WriteAllText(assets.File("Data/story.txt"), "storyid,trigger_pos,level_id,contant_id\nint,int,int,string\nid,trigger,level,lines\n" + rows);

    /// <summary>
    /// Steps whole frames until their sum reaches the given time, so it can overrun by up to a
    /// frame. Callers that need the typing finished add 0.1 s, about six frames.
    /// </summary>
    private static void RunRealSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Runtime.RunFrame(Frame);
    }

    private static string Line(UIDialogSystemPanel panel) => Text(panel, "ConversationalText");

    private static string Text(UIDialogSystemPanel panel, string name) => panel.GetObj<Text>(name)!.Content;
}
