using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>
/// One picture of a rig, read from its SVG source: its drawn size, the joint it turns about
/// (<c>data-joint="x y"</c>) and the named points where other parts hang
/// (<c>data-sockets="hand:15,40 neck:38,8"</c>), all in picture pixels with y down.
/// </summary>
public sealed class PartPicture
{
    private readonly Vector2 _joint;
    private readonly Dictionary<string, Vector2> _sockets;

    private PartPicture(string address, float width, float height, Vector2 joint, Dictionary<string, Vector2> sockets)
    {
        Address = address;
        Width = width;
        Height = height;
        _joint = joint;
        _sockets = sockets;
    }

    /// <summary>The sprite address, e.g. "Monster/goblin/arm.png".</summary>
    public string Address { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>Where the picture's centre sits in its bone's space (y up), the bone being at the joint.</summary>
    public Vector2 CentreFromJoint => new(Width / 2 - _joint.X, _joint.Y - Height / 2);

    /// <summary>A socket in the bone space of this picture's bone (y up, origin at the joint).</summary>
    public Vector2 Socket(string name) =>
        _sockets.TryGetValue(name, out var at)
            ? new Vector2(at.X - _joint.X, _joint.Y - at.Y)
            : throw new InvalidOperationException($"{Address} has no socket '{name}'");

    /// <summary>Reads art/&lt;address&gt;.svg for the picture that builds to assets/&lt;address&gt;.png.</summary>
    public static PartPicture Load(RepositoryRoot repo, string address)
    {
        var svg = XDocument.Load(Path.Combine(repo.Art, address + ".svg")).Root!;
        var width = Number(svg.Attribute("width")!.Value);
        var height = Number(svg.Attribute("height")!.Value);
        var joint = svg.Attribute("data-joint") is { } j ? Point(j.Value, ' ') : new Vector2(width / 2, height / 2);
        var sockets = new Dictionary<string, Vector2>();
        foreach (var entry in (svg.Attribute("data-sockets")?.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = entry.IndexOf(':');
            sockets[entry[..colon]] = Point(entry[(colon + 1)..], ',');
        }
        return new PartPicture(address + ".png", width, height, joint, sockets);
    }

    private static Vector2 Point(string text, char separator)
    {
        var parts = text.Split(separator);
        return new Vector2(Number(parts[0]), Number(parts[1]));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
