/*
 * Writes a small art folder into a temporary repository root and runs the picture build and the
 * staleness check against it. The constructor lays down a shared fragment, a second fragment that
 * borrows from it, and one picture that uses the second, so a single render crosses two levels of
 * borrowing. The tests then decode the PNGs, compare the bytes of two builds, or change sources
 * and outputs and read the check's list. xUnit makes a new instance for each case, so no test sees
 * another's folder.
 */
using SkiaSharp;
using Wallwarden.AssetBuilder;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.AssetBuilder;

/// <summary>Pictures render from a small art folder, borrow shared fragments, and are checked for staleness.</summary>
public sealed class PictureBuilderTests : IDisposable
{
    private const string Svg = "http://www.w3.org/2000/svg";
    private readonly TempFolder _folder = new();
    private readonly RepositoryRoot _repo;

    public PictureBuilderTests()
    {
        _repo = RepositoryRoot.At(_folder.Path);
        // A red square that fills its gradient from the same fragment file.
        WriteArt("_shared.svg", $"""
            <svg xmlns="{Svg}" width="1" height="1"><defs>
              <linearGradient id="red"><stop offset="0" stop-color="#ff0000"/><stop offset="1" stop-color="#ff0000"/></linearGradient>
              <rect id="square" width="10" height="10" fill="url(#red)"/>
            </defs></svg>
            """);
        // A fragment in a subfolder that borrows the square from the folder above and keeps its own
        // blue inside the group.
        WriteArt("Group/_local.svg", $"""
            <svg xmlns="{Svg}" width="1" height="1"><defs>
              <g id="pair">
                <defs><linearGradient id="pair-blue"><stop offset="0" stop-color="#0000ff"/><stop offset="1" stop-color="#0000ff"/></linearGradient></defs>
                <use href="../_shared.svg#square"/><rect x="10" width="10" height="10" fill="url(#pair-blue)"/>
              </g>
            </defs></svg>
            """);
        // The pair covers x 0 to 20 and y 0 to 10 in a picture 12 high, which leaves two
        // transparent rows at the bottom to probe.
        WriteArt("Group/pic.svg", $"""<svg xmlns="{Svg}" width="20" height="12"><use href="_local.svg#pair"/></svg>""");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Renders_pictures_at_their_size_and_at_double_size_with_borrowed_pieces_and_skips_fragments()
    {
        PictureBuilder.Build(_repo, OutputSet.Writing(_repo));

        // Ordinal order puts the digit of "2x" before the letter G. Comparing the whole list also
        // shows that neither _shared.svg nor _local.svg became a picture.
        var built = Directory.GetFiles(_repo.Assets, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(_repo.Assets, p)).Order(StringComparer.Ordinal);
        Assert.Equal(["2x/Group/pic.png", "Group/pic.png"], built);
        foreach (var (path, scale) in new[] { ("Group/pic.png", 1), ("2x/Group/pic.png", 2) })
        {
            using var picture = SKBitmap.Decode(Path.Combine(_repo.Assets, path));
            Assert.Equal((20 * scale, 12 * scale), (picture.Width, picture.Height));
            // Points are written at single size and multiplied: (5, 5) lies in the red square and
            // becomes (10, 10) at double size, (15, 5) lies in the blue one and becomes (30, 10).
            Assert.Equal(new SKColor(0xff, 0, 0), picture.GetPixel(5 * scale, 5 * scale));
            Assert.Equal(new SKColor(0, 0, 0xff), picture.GetPixel(15 * scale, 5 * scale));
            Assert.Equal(0, picture.GetPixel(5 * scale, 11 * scale).Alpha);
        }
    }

    [Fact]
    public void Rendering_twice_gives_the_same_bytes()
    {
        PictureBuilder.Build(_repo, OutputSet.Writing(_repo));
        var first = File.ReadAllBytes(Path.Combine(_repo.Assets, "Group/pic.png"));
        // With the first file gone, the read below can only see a new render, not a leftover that
        // the build did not touch.
        File.Delete(Path.Combine(_repo.Assets, "Group/pic.png"));

        PictureBuilder.Build(_repo, OutputSet.Writing(_repo));

        Assert.Equal(first, File.ReadAllBytes(Path.Combine(_repo.Assets, "Group/pic.png")));
    }

    [Fact]
    public void Check_lists_missing_and_changed_pictures_and_writes_nothing()
    {
        WriteArt("Other/dot.svg", $"""<svg xmlns="{Svg}" width="8" height="8"><circle cx="4" cy="4" r="4" fill="#00ff00"/></svg>""");
        PictureBuilder.Build(_repo, OutputSet.Writing(_repo));
        // The list has to be empty here, so that the entries found later come from the two changes
        // below.
        Assert.Empty(Check());

        File.Delete(Path.Combine(_repo.Assets, "Other/dot.png"));
        WriteArt("Group/pic.svg", $"""<svg xmlns="{Svg}" width="20" height="12"><rect width="20" height="12" fill="#00ff00"/></svg>""");

        // The new source makes both sizes of pic differ, but only the single-size dot was deleted,
        // so its double-size picture still matches and is not listed.
        Assert.Equal(
            ["differs: assets/2x/Group/pic.png", "differs: assets/Group/pic.png", "missing: assets/Other/dot.png"],
            Check().Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Path.Combine(_repo.Assets, "Other/dot.png")));
    }

    /// <summary>
    /// The three faults are borrowing from a file without the leading underscore, though it does
    /// hold the id; asking a fragment for an id it lacks; and borrowing an id the picture already
    /// uses itself.
    /// </summary>
    [Theory]
    [InlineData("<use href=\"plain.svg#square\"/>", "shared fragment")]
    [InlineData("<use href=\"_shared.svg#nothing\"/>", "no element with id 'nothing'")]
    [InlineData("<rect id=\"square\"/><use href=\"_shared.svg#square\"/>", "'square'")]
    public void Broken_borrowing_names_the_fault(string body, string fault)
    {
        WriteArt("plain.svg", $"""<svg xmlns="{Svg}" width="4" height="4"><rect id="square" width="4" height="4"/></svg>""");
        WriteArt("broken.svg", $"""<svg xmlns="{Svg}" width="4" height="4">{body}</svg>""");

        var error = Assert.Throws<InvalidDataException>(() => SvgFragments.Load(Path.Combine(_repo.Art, "broken.svg")));
        Assert.Contains(fault, error.Message);
    }

    private IReadOnlyList<string> Check() => BuildSteps.FindStaleFiles(_repo, [new BuildStep("pictures", PictureBuilder.Build)]);

    private void WriteArt(string path, string text)
    {
        var full = Path.Combine(_repo.Art, path);
        // File.WriteAllText does not create folders, so "Group" and "Other" must exist before the
        // write.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
