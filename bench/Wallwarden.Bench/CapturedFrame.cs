using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Bench;

/// <summary>
/// One frame's quads as a file: for each command the address of its picture (empty for plain
/// colour) and its triangles' corners (position in the 1080 × 1920 virtual screen, y up; texture
/// fraction from the picture's top left; straight-alpha colour). The window benchmark writes the
/// crowded battle's frame; the bare quad loop reads it and draws the same triangles.
/// </summary>
internal sealed class CapturedFrame
{
    public List<(string Address, DrawVertex[] Vertices)> Commands { get; } = [];

    public int VertexCount => Commands.Sum(c => c.Vertices.Length);

    /// <summary>The list's commands, each placed by its pass's viewport as the renderer places them.</summary>
    public static CapturedFrame Of(DrawList list)
    {
        var frame = new CapturedFrame();
        foreach (ref readonly var pass in list.Passes)
        {
            foreach (ref readonly var command in list.CommandsOf(pass))
            {
                var vertices = list.VerticesOf(command).ToArray();
                for (var i = 0; i < vertices.Length; i++)
                {
                    var p = vertices[i].Position;
                    vertices[i].Position = new Vector2(pass.Viewport.X * 1080 + p.X * pass.Viewport.Width, pass.Viewport.Y * 1920 + p.Y * pass.Viewport.Height);
                }
                frame.Commands.Add((command.Texture?.Address ?? "", vertices));
            }
        }
        return frame;
    }

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Commands.Count);
        foreach (var (address, vertices) in Commands)
        {
            writer.Write(address);
            writer.Write(vertices.Length);
            foreach (var v in vertices)
            {
                foreach (var f in new[] { v.Position.X, v.Position.Y, v.Uv.X, v.Uv.Y, v.Color.R, v.Color.G, v.Color.B, v.Color.A }) writer.Write(f);
            }
        }
    }

    public static CapturedFrame Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var frame = new CapturedFrame();
        var commands = reader.ReadInt32();
        for (var c = 0; c < commands; c++)
        {
            var address = reader.ReadString();
            var vertices = new DrawVertex[reader.ReadInt32()];
            for (var i = 0; i < vertices.Length; i++)
            {
                var f = new float[8];
                for (var k = 0; k < f.Length; k++) f[k] = reader.ReadSingle();
                vertices[i] = new DrawVertex(new Vector2(f[0], f[1]), new Vector2(f[2], f[3]), new Engine.Color(f[4], f[5], f[6], f[7]));
            }
            frame.Commands.Add((address, vertices));
        }
        return frame;
    }
}
