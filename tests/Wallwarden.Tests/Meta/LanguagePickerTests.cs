using System.Globalization;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Meta;

/// <summary>The settings' language buttons switch every open screen at once, and the pick is kept for the next starts.</summary>
public sealed class LanguagePickerTests
{
    private const string Picker = "High/UISettingUpPanel/Card/LanguagePicker/";

    [Fact]
    public void A_pick_switches_the_open_screens_at_once_and_is_stored()
    {
        using var game = new PanelFixture(60012);
        GameEntity.UI.Show<UISettingUpPanel>(UILevel.High);
        game.Host.RunFrames(2);
        game.Host.Tap(Picker + LanguagePicker.ButtonName(SystemLanguage.ChineseTraditional));
        game.Host.RunFrames(2);

        Assert.Equal(SystemLanguage.ChineseTraditional, Language.GetLanguage());
        Assert.Equal("ChineseTraditional", StoredSettings.GetString(Language.StoredKey));
        Assert.Equal("設定", Shown(game, "High/UISettingUpPanel/Card/Title"));
        Assert.Equal("關卡:12", GameEntity.UI.Get<UIGamePanel>()!.GetObj<Text>("LevelText")!.Content);
        Assert.EndsWith("級", GameEntity.UI.Get<UIKnapsackPanel>()!.Level_Text!.Content, StringComparison.Ordinal);
        Assert.DoesNotContain(GameEntity.Data.Ran_Name.Values, row => row.name.Any(char.IsAsciiLetter));
        Assert.True(Fonts.Default!.TryGetGlyph('骨', out var traditional));
        Fonts.Default.UseForms("ChineseSimplified");
        Assert.True(Fonts.Default.TryGetGlyph('骨', out var simplified));
        Assert.NotEqual(simplified, traditional);
    }

    public static TheoryData<string, SystemLanguage?, string, SystemLanguage> Starts => new()
    {
        // stored pick, --language, device culture, the run's language
        { "", null, "de-DE", SystemLanguage.ChineseTraditional }, // a first start: the device's language is not offered
        { "", null, "zh-CN", SystemLanguage.ChineseSimplified }, // a first start on a Chinese device
        { "ChineseSimplified", null, "en-US", SystemLanguage.ChineseSimplified }, // the pick is kept
        { "ChineseSimplified", SystemLanguage.English, "zh-TW", SystemLanguage.English }, // --language wins for one run
        { "Klingon", null, "en-US", SystemLanguage.English }, // an edited settings file falls back to the device rule
        { "French", null, "zh-TW", SystemLanguage.ChineseTraditional }, // so does a language the game does not offer
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_takes_the_command_line_then_the_stored_pick_then_the_device(string stored, SystemLanguage? commandLine, string culture, SystemLanguage expected)
    {
        var device = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo(culture);
            using var game = new GameFixture(beforeStart: () =>
            {
                Application.LanguageOverride = commandLine;
                if (stored.Length > 0) StoredSettings.SetString(Language.StoredKey, stored);
            });
            game.Host.RunFrames(2);
            Assert.Equal(expected, Language.GetLanguage());
            Assert.Equal(RepositoryAssets.Text("Data/" + expected).Split('\n').First(l => l.StartsWith("20005,", StringComparison.Ordinal))[6..].TrimEnd('\r'),
                GameEntity.Data.LocalData[TextId.Settings].content);
        }
        finally
        {
            CultureInfo.CurrentUICulture = device;
        }
    }

    private static string Shown(PanelFixture game, string path) => game.Host.Find(path)!.GetComponent<Text>()!.Content;
}
