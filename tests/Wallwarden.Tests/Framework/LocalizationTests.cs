/*
 * Checks how a language is chosen and how the choice reaches what is on screen. The first two
 * tests build a small asset folder with its own Language.txt, point the static Assets.Root and
 * Application.SystemLanguage at the case, and then call Language.Reset so the choice is made from
 * those inputs. Both restore the static values in finally, because later tests read the same ones.
 * The last test runs the whole game from start-up to its first story for four device languages.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class LocalizationTests
{
    /// <summary>
    /// The list is split on commas and on "\r\n", and a part must equal the language's name
    /// exactly. A bare "\n" leaves "English\nFrench" as one unknown name, and "English, French"
    /// yields " French" with its leading space, so both fall back to ChineseTraditional, even for a
    /// device whose language seems to be listed.
    /// </summary>
    [Theory]
    [InlineData("English,French", SystemLanguage.French, SystemLanguage.French)]
    [InlineData("English,French", SystemLanguage.German, SystemLanguage.ChineseTraditional)]
    [InlineData("English\r\nFrench", SystemLanguage.French, SystemLanguage.French)]
    [InlineData("English\nFrench", SystemLanguage.English, SystemLanguage.ChineseTraditional)]
    [InlineData("English, French", SystemLanguage.French, SystemLanguage.ChineseTraditional)]
    public void The_device_language_is_used_only_when_the_list_names_it_exactly(string list, SystemLanguage device, SystemLanguage chosen)
    {
        using var assets = new TempFolder();
        File.WriteAllText(assets.File("Language.txt"), list);
        var root = Assets.Root;
        var previous = Application.SystemLanguage;
        try
        {
            Assets.Root = assets.Path;
            Application.SystemLanguage = device;
            Language.Reset();
            Assert.Equal(chosen, Language.GetLanguage());
        }
        finally
        {
            // The inputs are put back before Reset, so the next question about the language is
            // answered from the restored values and not from this case's folder.
            Assets.Root = root;
            Application.SystemLanguage = previous;
            Language.Reset();
        }
    }

    [Fact]
    public void A_skeleton_takes_its_data_from_the_folder_of_its_name_in_the_language_folder()
    {
        using var assets = new TempFolder();
        File.WriteAllText(assets.File("Language.txt"), "English");
        Directory.CreateDirectory(assets.File("English/merge"));
        File.Copy(Path.Combine(RepositoryAssets.Root, "Vfx", "merge.skel.json"), assets.File("English/merge/merge.skel.json"));
        var root = Assets.Root;
        var previous = Application.SystemLanguage;
        try
        {
            Runtime.Reset();
            Assets.Root = assets.Path;
            Application.SystemLanguage = SystemLanguage.English;
            Language.Reset();
            GameEntity.Data = new DataComponent();
            // A table begins with three header rows: column names, types and labels. The only data
            // row maps id 7 to "merge", which with the language gives the folder English/merge,
            // where the skeleton file was copied above.
            GameEntity.Data.LocalData.ParseData("id,content\nint,string\ntext,text\n7,merge");
            var o = new SceneObject("Banner");
            var animation = o.AddComponent<SkeletonAnimation>();
            var local = o.AddComponent<Localization>();
            local.localType = LocalType.Skeleton;
            local.id = 7;

            local.Onlocal();
            for (var i = 0; i < 3; i++) Runtime.RunFrame(1f / 60);

            Assert.Equal("merge", animation.SkeletonData?.Name);
            Assert.NotNull(animation.Skeleton);
        }
        finally
        {
            Assets.Root = root;
            Application.SystemLanguage = previous;
            GameEntity.Reset();
            Language.Reset();
        }
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Loading...")]
    [InlineData(SystemLanguage.ChineseSimplified, "加载中...")]
    [InlineData(SystemLanguage.ChineseTraditional, "載入中...")]
    [InlineData(SystemLanguage.French, "載入中...")]
    public void The_game_runs_to_its_first_story_in_every_shipped_language(SystemLanguage device, string loading)
    {
        using var game = new GameFixture(device);
        // The loading panel opens once the start-up check, which runs off the main thread, has answered.
        // Until its picture has loaded the logo is not drawn at all, rather than as a white box.
        var drawnBare = false;
        game.RunUntil(() =>
        {
            var logo = GameEntity.UI?.Get<UILoadingPanel>()?.GetObj<Image>("Logo");
            // The |= keeps a single bad poll on record: one sight of an enabled logo without a
            // sprite makes the later assert fail, even if the sprite arrives on the next poll. A
            // panel or logo that does not exist yet counts as not drawn.
            drawnBare |= logo is { Sprite: null, IsActiveAndEnabled: true };
            return logo?.Sprite != null;
        }, 5, "the loading panel's logo");
        Assert.False(drawnBare);
        var panel = GameEntity.UI.Get<UILoadingPanel>()!;
        Assert.True(panel.GetObj<Image>("Logo")!.Enabled);
        Assert.Equal(loading, panel.GetObj<Text>("ProgressBarBarText")!.Content);
        // The sprite's address starts with the chosen language, not the device's, so the French
        // case expects the folder of the fallback language.
        Assert.Equal(Language.GetLanguage() + "/logo.png", panel.GetObj<Image>("Logo")!.Sprite!.Address);

        game.RunUntilGameScene();
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        game.RunUntil(() => dialog.IsShow, 2, "the first story");
        dialog.NextStep();
        Assert.NotEmpty(dialog.GetObj<Text>("ConversationalText")!.Content);
        Assert.Empty(game.Log.Errors);
    }
}
