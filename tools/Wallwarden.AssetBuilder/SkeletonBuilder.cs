/*
 * Serializes the rigs that the rig classes assemble to indented JSON and hands each result to the
 * OutputSet, which either writes it or only compares it. Rigs pairs each rig with its folder under
 * assets/, and the rig's own name completes the path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Wallwarden.AssetBuilder.Skeletons;

namespace Wallwarden.AssetBuilder;

/// <summary>Writes every skeleton of the game as assets/&lt;address&gt;.skel.json from the rigs in code.</summary>
public static class SkeletonBuilder
{
    /// <summary>
    /// Members holding their type's default are left out, so a key at time 0 is stored without its
    /// time and a reader must take a missing member as zero or null.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    };

    public static void Build(RepositoryRoot repo, OutputSet output)
    {
        foreach (var (folder, rig) in Rigs(repo))
        {
            var text = JsonSerializer.Serialize(rig.Build(), Json) + "\n";
            output.Add(new GeneratedFile($"{folder}/{rig.Name}.skel.json", System.Text.Encoding.UTF8.GetBytes(text)));
        }
    }

    /// <summary>
    /// The towers are numbered with two digits, tower01 to tower04.
    /// </summary>
    private static IEnumerable<(string Folder, RigBuilder Rig)> Rigs(RepositoryRoot repo) =>
        MonsterRigs.All(repo).Select(r => ("Monster", r))
            .Concat(Enumerable.Range(1, 4).Select(i => ("Tower", TowerRig.Build(repo, $"tower{i:00}"))))
            .Append(("Hero", HeroRig.Build(repo)))
            .Append(("Battle", BannerRig.Build(repo)))
            .Append(("Vfx", MergeBurstRig.Build(repo)));
}
