using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Loads an SVG and copies into its &lt;defs&gt; every element it borrows from a shared fragment file
/// (a file whose name starts with "_"), so that the renderer only sees references inside the
/// document. A borrowed element is named as "_shared.svg#id" in an href or in url(...), with the
/// file path relative to the file that names it; the elements it needs from its own file (gradients,
/// filters, other shapes) come along, and fragments may borrow from further fragments.
/// </summary>
public static partial class SvgFragments
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly XNamespace XLink = "http://www.w3.org/1999/xlink";

    public static XDocument Load(string svgPath)
    {
        var document = XDocument.Load(svgPath);
        var root = document.Root ?? throw new InvalidDataException($"{svgPath}: empty document");
        MakeReferencesAbsolute(root, Path.GetDirectoryName(Path.GetFullPath(svgPath))!);
        new Importer(root).ImportAll();
        NormaliseHrefs(root);
        return document;
    }

    [GeneratedRegex(@"url\(\s*([^)#]+\.svg)#([^)\s]+)\s*\)")]
    private static partial Regex ExternalUrl();

    [GeneratedRegex(@"^([^#]+\.svg)#(.+)$")]
    private static partial Regex ExternalHref();

    [GeneratedRegex(@"url\(\s*#([^)\s]+)\s*\)")]
    private static partial Regex LocalUrl();

    private static bool IsHref(XAttribute attribute) => attribute.Name.LocalName == "href";

    /// <summary>Rewrites every external reference under <paramref name="element"/> to an absolute file path.</summary>
    private static void MakeReferencesAbsolute(XElement element, string folder)
    {
        foreach (var attribute in element.DescendantsAndSelf().Attributes())
        {
            attribute.Value = IsHref(attribute)
                ? ExternalHref().Replace(attribute.Value, m => $"{Path.GetFullPath(m.Groups[1].Value, folder)}#{m.Groups[2].Value}")
                : ExternalUrl().Replace(attribute.Value, m => $"url({Path.GetFullPath(m.Groups[1].Value, folder)}#{m.Groups[2].Value})");
        }
    }

    /// <summary>The renderer resolves links written as xlink:href, so plain href attributes become that.</summary>
    private static void NormaliseHrefs(XElement root)
    {
        if (root.Attribute(XNamespace.Xmlns + "xlink") == null) root.SetAttributeValue(XNamespace.Xmlns + "xlink", XLink.NamespaceName);
        foreach (var attribute in root.Descendants().Attributes().Where(a => a.Name == "href").ToList())
        {
            attribute.Parent!.SetAttributeValue(XLink + "href", attribute.Value);
            attribute.Remove();
        }
    }

    private static IEnumerable<string> LocalIdsReferencedBy(XElement element) =>
        element.DescendantsAndSelf().Attributes().SelectMany(attribute => IsHref(attribute)
            ? attribute.Value.StartsWith('#') ? [attribute.Value[1..]] : []
            : LocalUrl().Matches(attribute.Value).Select(m => m.Groups[1].Value));

    private sealed class Importer(XElement root)
    {
        private readonly Dictionary<string, XDocument> _fragmentFiles = [];
        private readonly HashSet<string> _importedIds = [];
        private XElement? _defs;

        public void ImportAll()
        {
            while (NextExternalReference() is { } reference)
            {
                var (file, id) = reference;
                if (!_importedIds.Contains(id)) ImportWithDependencies(file, id);
                ReplaceReference(file, id);
            }
        }

        private (string File, string Id)? NextExternalReference()
        {
            foreach (var attribute in root.DescendantsAndSelf().Attributes())
            {
                var match = IsHref(attribute) ? ExternalHref().Match(attribute.Value) : ExternalUrl().Match(attribute.Value);
                if (match.Success) return (match.Groups[1].Value, match.Groups[2].Value);
            }
            return null;
        }

        private void ReplaceReference(string file, string id)
        {
            foreach (var attribute in root.DescendantsAndSelf().Attributes())
            {
                attribute.Value = attribute.Value.Replace($"{file}#{id}", $"#{id}", StringComparison.Ordinal);
            }
        }

        private void ImportWithDependencies(string file, string id)
        {
            var fragment = FragmentFile(file);
            var pending = new Queue<string>([id]);
            while (pending.TryDequeue(out var next))
            {
                if (_importedIds.Contains(next)) continue;
                var copy = new XElement(FindById(fragment, next, file));
                MakeReferencesAbsolute(copy, Path.GetDirectoryName(file)!);
                AddToDefs(copy, file);
                foreach (var dependency in LocalIdsReferencedBy(copy)) pending.Enqueue(dependency);
            }
        }

        /// <summary>Adds a copied element; every id inside it now belongs to the picture and must be new there.</summary>
        private void AddToDefs(XElement copy, string file)
        {
            var ids = IdsWithin(copy).ToList();
            var taken = IdsWithin(root).ToHashSet();
            foreach (var id in ids)
            {
                if (taken.Contains(id))
                    throw new InvalidDataException($"id '{id}' borrowed from {Path.GetFileName(file)} is already used in the picture");
                _importedIds.Add(id);
            }
            Defs().Add(copy);
        }

        private static IEnumerable<string> IdsWithin(XElement element) =>
            element.DescendantsAndSelf().Select(e => (string?)e.Attribute("id")).OfType<string>();

        private XDocument FragmentFile(string file)
        {
            if (!Path.GetFileName(file).StartsWith('_'))
                throw new InvalidDataException($"{file}: only shared fragment files (named with a leading '_') can be borrowed from");
            if (!_fragmentFiles.TryGetValue(file, out var document))
            {
                document = XDocument.Load(file);
                _fragmentFiles[file] = document;
            }
            return document;
        }

        private static XElement FindById(XDocument fragment, string id, string file) =>
            fragment.Descendants().FirstOrDefault(e => (string?)e.Attribute("id") == id)
            ?? throw new InvalidDataException($"{Path.GetFileName(file)} has no element with id '{id}'");

        private XElement Defs()
        {
            if (_defs != null) return _defs;
            _defs = new XElement(Svg + "defs");
            root.AddFirst(_defs);
            return _defs;
        }
    }
}
