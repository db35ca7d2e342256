/*
 * Walks the game's screens and gathers every text that the tables of the running language don't
 * account for. LanguageRows turns those tables into exact texts and patterns, Screens lists the
 * panels to open, and Look checks what is on screen against the rows. Both tests collect strays in
 * a set and assert only at the end, so one failing run names them all. The openers in Screens must
 * run in list order, because each hides the panel that the one before it has shown.
 */
using System.Text.RegularExpressions;
using Wallwarden.Backpack;
using Wallwarden.Backpack.Economy;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests;

/// <summary>
/// Every screen in each language shows only that language's texts: each text on screen is a row
/// of the language's tables (the language table, its dialog lines, its opponents' names) with its
/// "{0}" filled in, or has no letter at all (a number, a clock, a symbol).
/// </summary>
public sealed class LanguageWalkTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void Every_screen_shows_only_texts_of_its_language(SystemLanguage language)
    {
        var rows = new LanguageRows(language);
        var strays = new SortedSet<string>(StringComparer.Ordinal);
        // A first start is the way to the opening story here. Its game is disposed at the end of
        // this block, before the second one starts, because both are reached through the static
        // GameEntity.
        using (var fresh = new GameFixture(language))
        {
            fresh.RunUntil(() => GameEntity.UI.Get<UIDialogSystemPanel>() is { SceneObject.ActiveSelf: true }, 15, "the first story");
            fresh.Host.RunSeconds(8);
            Look("first start", rows, strays);
        }
        using var game = new PanelFixture(60012, language: language);
        Look("main screen", rows, strays);
        foreach (var (screen, open) in Screens())
        {
            open();
            game.Host.RunFrames(3);
            Look(screen, rows, strays);
            // A loop of one or no rounds that serves as a null check: the settings panel is
            // switched off after each look if it exists, so its texts are not counted again under
            // the next screen's name.
            foreach (var panel in GameEntity.UI.Get<UISettingUpPanel>() is { } s ? [s.SceneObject] : Array.Empty<SceneObject>()) panel.SetActive(false);
        }
        Assert.True(strays.Count == 0, $"texts not in the {language} tables:\n{string.Join('\n', strays)}");
    }

    [Theory]
    [InlineData(SystemLanguage.English, SystemLanguage.ChineseTraditional)]
    [InlineData(SystemLanguage.ChineseSimplified, SystemLanguage.English)]
    public void A_switch_leaves_no_text_of_the_old_language_on_the_open_screens(SystemLanguage from, SystemLanguage to)
    {
        using var game = new PanelFixture(60012, language: from);
        // No frames run between the openers, and each hides its predecessor, so the panels have
        // all been shown once by the time the language changes. Their texts must follow the switch
        // even where a panel was filled earlier.
        foreach (var (_, open) in Screens()) open();
        GameEntity.Data.ChangeStamina = 3;
        GameEntity.UI.Show<UISlotMachinePanel>(UILevel.High);
        game.RunSeconds(UIGeneralPromptPanel.Seconds + 0.2f); // the prompts floating at the switch say their words and go
        LanguageSwitch.Apply(to);
        game.Host.RunFrames(3);
        var strays = new SortedSet<string>(StringComparer.Ordinal);
        // Only the new language's rows are loaded, so a text left over from the old one is a stray
        // unless both languages share it.
        Look("after the switch", new LanguageRows(to), strays);
        Assert.True(strays.Count == 0, $"texts not in the {to} tables:\n{string.Join('\n', strays)}");
    }

    /// <summary>
    /// The actions do nothing until the caller invokes them. A new screen has to hide the panel of
    /// the entry above it, and the entry below has to hide the new one. The popup is hidden between
    /// "win" and "loss" so that it is shown afresh with the other result.
    /// </summary>
    private static IEnumerable<(string Screen, Action Open)> Screens() =>
    [
        ("settings", () => GameEntity.UI.Show<UISettingUpPanel>(UILevel.High)),
        ("warehouse", () => { Hide<UISettingUpPanel>(); GameEntity.UI.Show<UIWareHousePanel>(UILevel.High); }),
        ("slot machine", () => { Hide<UIWareHousePanel>(); GameEntity.UI.Show<UISlotMachinePanel>(UILevel.High); }),
        ("ranking", () => { Hide<UISlotMachinePanel>(); GameEntity.UI.Show<UIRankingListPanel>(UILevel.Middle); }),
        ("story", () => { Hide<UIRankingListPanel>(); GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, (int)StoryType.b, 60012, (Action)(() => { }), true); }),
        ("win", () => { Hide<UIDialogSystemPanel>(); GameEntity.UI.Show<UIPopupPanel>(UILevel.High, GameType.Win, new List<int> { 100, 0, 2, 0, 0, 5 }); }),
        ("loss", () => { Hide<UIPopupPanel>(); GameEntity.UI.Show<UIPopupPanel>(UILevel.High, GameType.Lose, new List<int> { 100, 0, 2, 0, 0, 5 }); }),
        ("prompts", () =>
        {
            Hide<UIPopupPanel>();
            UIKnapsackPanel.PromptNoVideo();
            UIKnapsackPanel.Prompt(TextId.Of(TextId.BackpackFull, UIKnapsackPanel.BackpackFull));
        }),
    ];

    private static void Hide<T>()
        where T : BaseUI, new() => GameEntity.UI.Hide<T>();

    /// <summary>Notes every shown text of the open scenes that is not a text of the language.</summary>
    private static void Look(string screen, LanguageRows rows, SortedSet<string> strays)
    {
        // The persistent scene is appended so that texts living there are checked too.
        foreach (var scene in SceneManager.LoadedScenes.Append(SceneManager.Persistent))
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var text in root.GetComponentsInChildren<Text>())
                {
                    var shown = text.Content.Trim();
                    // Content is compared trimmed because Add trims the table cells as well. The
                    // object's name goes into the message to make the stray easy to find.
                    if (text.Enabled && shown.Length > 0 && !rows.Allows(shown)) strays.Add($"{screen}: '{shown}' ({text.SceneObject.Name})");
                }
            }
        }
    }

    /// <summary>The texts of a language's tables as patterns, "{0}" standing for anything.</summary>
    private sealed class LanguageRows
    {
        /// <summary>
        /// Rows with a placeholder, each anchored at both ends so that it must match the whole
        /// text.
        /// </summary>
        private readonly List<Regex> patterns = [];
        /// <summary>
        /// Rows without a placeholder, compared character by character.
        /// </summary>
        private readonly HashSet<string> plain = new(StringComparer.Ordinal);

        public LanguageRows(SystemLanguage language)
        {
            // The number is the column that holds the text, counted from 0. The dialog table has
            // two such columns, 3 and 4.
            Add(RepositoryAssets.Text("Data/" + language), 1);
            // English files carry no suffix, while the others end in the language's name, as in
            // "Data/contant_ChineseSimplified".
            var lines = language == SystemLanguage.English ? "Data/contant" : "Data/contant_" + language;
            Add(RepositoryAssets.Text(lines), 3, 4);
            var names = language == SystemLanguage.English ? "Data/ran_Name" : "Data/ran_Name_" + language;
            Add(RepositoryAssets.Text(names), 1);
        }

        /// <summary>
        /// Chinese characters count as letters for char.IsLetter, so "12:30" passes at once while a
        /// Chinese word needs a row.
        /// </summary>
        public bool Allows(string shown) =>
            !shown.Any(char.IsLetter) || plain.Contains(shown) || patterns.Exists(pattern => pattern.IsMatch(shown)) || IsWordAndNumber(shown);

        /// <summary>A text of the tables, a colon and a number, as the battle screen writes the level.</summary>
        private bool IsWordAndNumber(string shown) =>
            shown.LastIndexOf(':') is > 0 and var colon && plain.Contains(shown[..colon]) && shown[(colon + 1)..] is { Length: > 0 } number && number.All(char.IsAsciiDigit);

        private void Add(string table, params int[] columns)
        {
            // The first three lines of a table are not read as texts.
            foreach (var line in table.Split('\n').Skip(3))
            {
                var cells = line.TrimEnd('\r').Split(',');
                // Lines too short for a column are passed over, such as the empty one after a
                // final line break, which splits into a single cell.
                foreach (var column in columns.Where(c => c < cells.Length))
                {
                    // Cells are split at commas, so a comma inside a text is stored as '#' and put
                    // back here.
                    var cell = cells[column].Replace('#', ',').Trim();
                    if (cell.Length == 0) continue;
                    // Regex.Escape puts a backslash before '{' but not before '}', which is why
                    // the search looks for that form. "Level {0}" becomes "^Level\ (.+)$" and
                    // accepts "Level 12" but not "Level " alone. Singleline lets the filled-in
                    // part span line breaks.
                    if (cell.Contains('{')) patterns.Add(new Regex("^" + Regex.Replace(Regex.Escape(cell), @"\\\{\d+}", "(.+)") + "$", RegexOptions.Singleline));
                    else plain.Add(cell);
                }
            }
        }
    }
}
