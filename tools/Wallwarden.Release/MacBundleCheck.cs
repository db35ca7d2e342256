using System.Xml;

namespace Wallwarden.Release;

/// <summary>
/// What can be checked of the macOS archive without a Mac: the bundle's layout, its Info.plist
/// against the files (the executable it names is there, runnable and Mach-O; the icon is there),
/// and every Mach-O file in it, which must hold arm64 code built for no newer macOS than the
/// bundle's LSMinimumSystemVersion (12.0): the loader refuses a library built for a newer system,
/// and the game would die before its window. Every fault is listed, and the release stops.
/// </summary>
public static class MacBundleCheck
{
    public const string MinimumSystem = "12.0";

    /// <summary>Checks the entries of the archive whose top folder is <paramref name="folder"/>; returns a summary line.</summary>
    public static string Check(IReadOnlyList<ArchiveEntry> entries, string folder)
    {
        var contents = folder + MacBundle.Bundle + "Contents/";
        var byPath = entries.ToDictionary(e => e.Path, StringComparer.Ordinal);
        var faults = new List<string>();
        var list = byPath.GetValueOrDefault(contents + "Info.plist") ?? throw new ReleaseException($"the macOS bundle has no {contents}Info.plist");
        var values = PlistStrings(list.Content);
        var executable = values.GetValueOrDefault("CFBundleExecutable");
        var program = executable == null ? null : byPath.GetValueOrDefault(contents + "MacOS/" + executable);
        if (program == null) faults.Add($"Info.plist names the executable '{executable}', which is not in {contents}MacOS/");
        else if (!program.Executable || MachOFile.Read(program.Content) == null) faults.Add($"{program.Path} is not a runnable Mach-O program");
        var icon = values.GetValueOrDefault("CFBundleIconFile");
        if (icon == null || !byPath.ContainsKey(contents + "Resources/" + icon)) faults.Add($"Info.plist names the icon '{icon}', which is not in {contents}Resources/");
        if (values.GetValueOrDefault("LSMinimumSystemVersion") != MinimumSystem) faults.Add($"Info.plist's LSMinimumSystemVersion is '{values.GetValueOrDefault("LSMinimumSystemVersion")}', not {MinimumSystem}");
        var checkedFiles = CheckMachOFiles(entries.Where(e => e.Path.StartsWith(contents, StringComparison.Ordinal)), faults);
        if (faults.Count > 0) throw new ReleaseException("the macOS archive would not start on macOS " + MinimumSystem + ":\n  " + string.Join("\n  ", faults));
        return $"macOS bundle: {checkedFiles} Mach-O files, each arm64 for macOS {MinimumSystem} or older; Info.plist names {executable}";
    }

    private static int CheckMachOFiles(IEnumerable<ArchiveEntry> entries, List<string> faults)
    {
        var count = 0;
        var oldest = WithPatch(new Version(MinimumSystem));
        foreach (var entry in entries)
        {
            IReadOnlyList<MachOSlice>? slices;
            try
            {
                slices = MachOFile.Read(entry.Content);
            }
            catch (ReleaseException e)
            {
                faults.Add($"{entry.Path}: {e.Message}");
                continue;
            }
            if (slices == null) continue;
            count++;
            if (!slices.Any(s => s.Cpu == MachOFile.Arm64)) faults.Add($"{entry.Path} holds no arm64 code, only {string.Join(", ", slices.Select(s => s.CpuName))}");
            foreach (var slice in slices)
            {
                if (slice.MinimumSystem == null) faults.Add($"{entry.Path} ({slice.CpuName}) does not say which macOS it needs");
                else if (WithPatch(slice.MinimumSystem) > oldest) faults.Add($"{entry.Path} ({slice.CpuName}) needs macOS {slice.MinimumSystem}, newer than {MinimumSystem}");
            }
        }
        return count;
    }

    /// <summary>12.0 and 12.0.0 are one system: versions are compared with all three parts.</summary>
    private static Version WithPatch(Version version) => new(version.Major, version.Minor, Math.Max(version.Build, 0));

    /// <summary>The string values of the property list's top dictionary, by key. The document type is not fetched.</summary>
    public static Dictionary<string, string> PlistStrings(byte[] plist)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(plist), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new ReleaseException($"Info.plist is not well-formed: {e.Message}");
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var dictionary = document.SelectSingleNode("/plist/dict");
        for (var node = dictionary?.FirstChild; node != null; node = node.NextSibling)
        {
            if (node.Name != "key" || NextElement(node) is not { Name: "string" } value) continue;
            values[node.InnerText] = value.InnerText;
        }
        return values;
    }

    private static XmlNode? NextElement(XmlNode node)
    {
        var next = node.NextSibling;
        while (next != null && next.NodeType != XmlNodeType.Element) next = next.NextSibling;
        return next;
    }
}
