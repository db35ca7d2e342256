/*
 * Parses the game's shipped data tables from the repository's assets and checks their rows against
 * each other, against ids held in code and against the files on disk. Load builds a fresh table on
 * each call, so no test depends on what another one loaded or on the order they run in. The
 * language list drives the loops over text and dialog tables, so a language added there is checked
 * without a new test.
 */
using System.Reflection;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

/// <summary>The tables the game ships: each one loads cleanly, and every id one names exists where it points.</summary>
public class ShippedTablesTests
{
    /// <summary>
    /// Line breaks become commas before the split, so one name per line and several on a line both
    /// work. Only "\r\n" counts as a break, and a trailing one would add an empty name, which the
    /// loops below would try to load.
    /// </summary>
    private static readonly string[] Languages = RepositoryAssets.Text("Language").Replace("\r\n", ",").Split(',');

    /// <summary>The language "Data/contant" is written in; every other one has its own dialog lines.</summary>
    private const string LinesLanguage = "English";

    /// <summary>
    /// Each listed name must be spelled exactly like a SystemLanguage member, or Enum.Parse throws.
    /// </summary>
    private static IEnumerable<string> TranslatedLinePaths() =>
        Languages.Where(l => l != LinesLanguage).Select(l => LocalizedLines.OverlayPath(Enum.Parse<SystemLanguage>(l)));

    private static DataSetDict<T> Load<T>(string path)
        where T : DataSet, new()
    {
        var table = new DataSetDict<T>();
        table.ParseData(RepositoryAssets.Text(path));
        return table;
    }

    [Fact]
    public void EveryTableLoadsWithoutAComplaint()
    {
        // Capture starts before the first load, so an error logged by any table fails the test at
        // the end, even when the counts match.
        using var log = new LogCapture();
        Assert.Equal(11, Load<monsterData>("Data/monster").Count);
        Assert.Equal([10001, 10002, 10003, 10004], Load<towerData>("Data/tower").Keys);
        Assert.Equal(30, Load<levelData>("Data/level").Count);
        Assert.Equal(1000, Load<playerData>("Data/player")[10001].Hp);
        Assert.NotEmpty(Load<weaponsData>("Data/weapons"));
        Assert.NotEmpty(Load<storyData>("Data/story"));
        Assert.NotEmpty(Load<contantData>("Data/contant"));
        foreach (var path in TranslatedLinePaths()) Assert.NotEmpty(Load<contantData>(path));
        Assert.True(Load<ran_name>("Data/ran_Name").Count >= 30);
        foreach (var language in Languages) Assert.NotEmpty(Load<localData>("Data/" + language));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void IdsRunTheWayTheGameCountsThem()
    {
        var levels = Load<levelData>("Data/level");
        // Compares in order: 30 levels must run 60001, 60002 and so on to 60030, so a gap or a
        // swapped row fails.
        Assert.Equal(Enumerable.Range(60001, levels.Count), levels.Keys);
        var weapons = Load<weaponsData>("Data/weapons");
        Assert.Equal(Enumerable.Range(20001, weapons.Count), weapons.Keys);
        Assert.All(weapons.Values, w => Assert.Equal(GameIds.WeaponLevel(w.id), w.level));
        var ranking = Load<ran_name>("Data/ran_Name").Values.ToList();
        Assert.Equal(Enumerable.Range(1, ranking.Count), ranking.Select(r => r.name_id));
        // Pairs each row with the next and demands a strictly falling score: 900, 700, 700 fails
        // on its second pair.
        Assert.All(ranking.Zip(ranking.Skip(1)), pair => Assert.True(pair.First.scores > pair.Second.scores));
    }

    [Fact]
    public void SchedulesNameKnownMonstersAndCavesHavePositions()
    {
        var monsters = Load<monsterData>("Data/monster");
        foreach (var level in Load<levelData>("Data/level").Values)
        {
            var caves = LayoutText.ParseObject(level.cave);
            Assert.True(caves.Count is >= 1 and <= 3, $"level {level.id}");
            // Cave keys must be numbered from cave01 without a gap, as the count alone decides
            // which are looked up: with two caves, cave01 and cave03 fail at cave02.
            for (var i = 1; i <= caves.Count; i++) Assert.Equal(2, caves["cave0" + i]!.AsArray().Count);
            foreach (var schedule in new[] { level.mon_cave01, level.mon_cave02, level.mon_cave03 })
            {
                foreach (var (second, batch) in LayoutText.ParseObject(schedule))
                {
                    // The key is the second a batch is due and must lie before the level ends:
                    // with a time of 60, 59 passes and 60 fails.
                    Assert.True(int.TryParse(second, out var s) && s >= 0 && s < level.time, $"level {level.id} second {second}");
                    Assert.InRange(batch![0]!.GetValue<int>(), 1, 5);
                    Assert.Contains(batch[1]!.GetValue<int>(), monsters.Keys);
                }
            }
        }
    }

    [Fact]
    public void StoriesNameExistingLinesTriggersAndPortraits()
    {
        var lines = Load<contantData>("Data/contant");
        int[] triggers = [40001, 40002, 40004, 40005, 40006, 40007];
        string[] portraits = ["warden", "mage", "scout", "ogre_king"];
        var stories = Load<storyData>("Data/story").Values.ToList();
        Assert.All(stories, story =>
        {
            Assert.Contains(story.trigger_pos, triggers);
            // Level 0 is accepted besides 60001 to 60030. The upper bound is fixed here, so adding
            // levels that have stories means raising it.
            Assert.True(story.level_id == 0 || story.level_id is > 60000 and <= 60030, $"story {story.storyid}");
            Assert.All(story.LineIds(), id => Assert.Contains(int.Parse(id), lines.Keys));
        });
        // The reverse of the check above: a trigger that no story uses fails too.
        Assert.All(triggers, t => Assert.Contains(stories, s => s.trigger_pos == t));
        Assert.All(lines.Values, line => Assert.Contains(line.hero_res, portraits));
    }

    [Fact]
    public void EveryLanguageHoldsTheSameIdsAndEveryTextTheGameAsksFor()
    {
        // Constants are static fields to reflection, so a new TextId entry is required of every
        // language at once. The cast expects each public static field to hold an int.
        var wanted = typeof(TextId).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (int)f.GetValue(null)!).ToHashSet();
        var fallback = Load<localData>("Data/ChineseTraditional");
        Assert.Contains("ChineseTraditional", Languages);
        foreach (var language in Languages)
        {
            var table = Load<localData>("Data/" + language);
            // Sorted on both sides, so languages may order their rows differently but must hold
            // the same ids.
            Assert.Equal(fallback.Keys.Order(), table.Keys.Order());
            // The superset comes first: tables may hold ids that TextId lacks, but not the other
            // way round.
            Assert.Subset(table.Keys.ToHashSet(), wanted);
            Assert.All(table.Values, t => Assert.False(string.IsNullOrWhiteSpace(t.content), $"{language} {t.id}"));
        }
    }

    [Fact]
    public void EveryOtherLanguageSpeaksEveryDialogLineWithOneNamePerSpeaker()
    {
        var lines = Load<contantData>("Data/contant");
        var shipped = Directory.GetFiles(Path.Combine(RepositoryAssets.Root, "Data"), "contant_*.txt").Select(f => "Data/" + Path.GetFileNameWithoutExtension(f));
        // Works both ways: a listed language without its dialog file fails, and so does a dialog
        // file whose language isn't listed.
        Assert.Equal(TranslatedLinePaths().Order(), shipped.Order());
        foreach (var path in TranslatedLinePaths())
        {
            var text = RepositoryAssets.Text(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var columns = text[0].Split(',').Length;
            // Checked on the raw text because a comma inside a translation would shift the columns
            // after it: under a five-column header, such a row splits into six.
            Assert.All(text.Skip(DataDict<contantData>.HeaderLines), row => Assert.True(row.Split(',').Length == columns, $"{path}: a comma splits the row '{row}'"));
            var local = Load<contantData>(path);
            Assert.Equal(lines.Keys, local.Keys);
            Assert.All(local.Values, row =>
            {
                Assert.Equal((lines[row.contant_id].hero_pos, lines[row.contant_id].hero_res), (row.hero_pos, row.hero_res));
                Assert.False(string.IsNullOrWhiteSpace(row.hero_name) || string.IsNullOrWhiteSpace(row.contant), $"{path} {row.contant_id}");
            });
            // Rows are grouped by portrait, so a speaker whose name is translated in two ways
            // within one language fails.
            Assert.All(local.Values.GroupBy(row => row.hero_res), speaker => Assert.Single(speaker.Select(row => row.hero_name).Distinct()));
        }
    }

    [Fact]
    public void EveryAssetATableNamesIsShipped()
    {
        var addresses = new List<string>();
        foreach (var w in Load<weaponsData>("Data/weapons").Values)
        {
            addresses.Add($"Equip/{w.iconres}.png");
            // The picture's number comes from the weapon's id and is padded to two digits: level 7
            // needs Weapon07.png.
            addresses.Add($"Bullet/Weapon{GameIds.WeaponLevel(w.id):00}.png");
            addresses.Add($"Music/Sound/{w.hitsound}.wav");
        }
        foreach (var level in Load<levelData>("Data/level").Values)
        {
            addresses.Add($"Universal/{level.cave_res}.png");
            addresses.Add($"Universal/{level.island_res}.png");
        }
        addresses.AddRange(Load<monsterData>("Data/monster").Values.Select(m => $"Monster/{m.res_id}.skel.json"));
        addresses.AddRange(Load<contantData>("Data/contant").Values.Select(line => $"Res/{line.hero_res}.png"));
        // Gathers every absent file before asserting, so one failure lists them all, each once
        // even if many rows share it.
        var missing = addresses.Distinct().Where(a => !File.Exists(Path.Combine(RepositoryAssets.Root, a))).ToList();
        Assert.True(missing.Count == 0, "not shipped: " + string.Join(", ", missing));
    }
}
