namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Picks, for every character, the first face in order of preference that has it.</summary>
public static class FaceChoice
{
    /// <returns>The owning face of each codepoint, index for index.</returns>
    public static FontFace[] Assign(IReadOnlyList<FontFace> faces, IReadOnlyList<int> codepoints)
    {
        var owners = codepoints.Select(codepoint => faces.FirstOrDefault(face => face.Covers(codepoint))).ToArray();
        var missing = codepoints.Where((codepoint, i) => owners[i] == null).Select(Describe).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"no face has these characters of the shipped texts: {string.Join(", ", missing)}");
        }
        return owners!;
    }

    private static string Describe(int codepoint) => $"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'";
}
