using System.Text;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Writes which faces the atlas was baked from, their packages and their licence texts.</summary>
public static class LicenseNotes
{
    public static void Write(string file, IReadOnlyList<FontFace> faces)
    {
        var text = new StringBuilder();
        text.Append("# Font licences\n\n");
        text.Append("The atlas in this folder is rendered from the faces below, in this order of preference for each\n");
        text.Append("character. Each face is installed from a Debian package; its copyright file follows.\n\n");
        foreach (var face in faces) Describe(text, face);
        // Faces can share a package, as the two Chinese cuts do; Distinct keeps its text from
        // appearing twice.
        foreach (var package in faces.Select(f => f.Request.Package).Distinct()) AppendCopyright(text, package);
        File.WriteAllText(file, text.ToString(), new UTF8Encoding(false));
    }

    private static void Describe(StringBuilder text, FontFace face) =>
        text.Append($"- {face.Request}: `{Path.GetFileName(face.File.Path)}` (face {face.File.Index}), " +
                    $"package `{face.Request.Package}` {SystemPackages.Version(face.Request.Package)}\n");

    private static void AppendCopyright(StringBuilder text, string package) =>
        text.Append($"\n## {package}\n\n```\n{SystemPackages.Copyright(package).TrimEnd()}\n```\n");
}
