using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Bench;

/// <summary>
/// One frame's triangles: for each command the address of its picture (empty for plain colour) and
/// its triangles' corners (position in the 1080 × 1920 virtual screen, y up; texture
/// fraction from the picture's top left; straight-alpha colour), as the capture keeps the crowded
/// battle's frame for the bare triangle loop.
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
}
