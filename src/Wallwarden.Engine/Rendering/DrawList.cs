using System.Numerics;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// What one frame draws: passes (one per camera, in drawing order), each a run of commands, each a
/// run of vertices forming a triangle list.
/// </summary>
/// <remarks>
/// The buffers grow when a frame needs more and are reused, so a steady frame allocates nothing.
/// <para>
/// A host consumes it after <see cref="DrawListBuilder.Build"/> (called from the frame's draw step):
/// </para>
/// <code>
/// foreach (var pass in list.Passes)
///     set the transform that maps the virtual screen onto pass.Viewport (see DrawPass)
///     foreach (var command in list.CommandsOf(pass))
///         bind command.Texture?.Texture (load the sprite's picture by address when it has none yet;
///             a null sprite is a white pixel)
///         choose the shader by command.Material.Kind (and by command.Font.DistanceRange for text)
///         draw list.VerticesOf(command) as triangles
/// </code>
/// Later commands draw over earlier ones; nothing is sorted by the host. Triangles come in either
/// winding (a fill turns clockwise or not), so draw them without face culling. Colours are straight
/// (not premultiplied) alpha.
/// </remarks>
public sealed class DrawList
{
    private DrawVertex[] vertices = new DrawVertex[1024];
    private DrawCommand[] commands = new DrawCommand[128];
    private DrawPass[] passes = new DrawPass[4];
    private int vertexCount;
    private int commandCount;
    private int passCount;
    private int passStart = -1;
    private int commandStart = -1;
    private PendingCommand pending;
    private bool clipped;
    private Rect clip;

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, commandCount);
    public ReadOnlySpan<DrawPass> Passes => passes.AsSpan(0, passCount);

    public ReadOnlySpan<DrawCommand> CommandsOf(in DrawPass pass) => commands.AsSpan(pass.FirstCommand, pass.CommandCount);

    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand command) => vertices.AsSpan(command.FirstVertex, command.VertexCount);

    /// <summary>Empties the list, keeping its buffers.</summary>
    public void Clear()
    {
        vertexCount = 0;
        commandCount = 0;
        passCount = 0;
        passStart = -1;
        commandStart = -1;
    }

    public void BeginPass(Camera? camera, Rect viewport)
    {
        EndPass();
        passStart = commandCount;
        Grow(ref passes, passCount + 1);
        passes[passCount] = new DrawPass(camera, viewport, commandCount, 0);
    }

    public void EndPass()
    {
        if (passStart < 0) return;
        EndCommand();
        passes[passCount] = passes[passCount] with { CommandCount = commandCount - passStart };
        passCount++;
        passStart = -1;
    }

    /// <summary>Starts a command; vertices added until <see cref="EndCommand"/> belong to it.</summary>
    /// <remarks>A command without vertices is dropped.</remarks>
    public void BeginCommand(
        DrawCommandKind kind, Sprite? texture, DrawMaterial material, Behaviour? source, BitmapFont? font = null, float fontSize = 0, bool bold = false)
    {
        EndCommand();
        pending = new PendingCommand(kind, texture, material, source, font, fontSize, bold);
        commandStart = vertexCount;
        // A command of the same look right before continues instead (the slots of a skeleton that share a picture).
        if (ContinuesLast(kind, texture, material, source, font, fontSize, bold)) commandStart = commands[--commandCount].FirstVertex;
    }

    /// <summary>
    /// A whole picture (or its outline, when its sprite has one) on a quad whose corners
    /// (bottom-left, top-left, top-right, bottom-right) are already in picture
    /// pixels, as a command of its own, or continuing the command right before
    /// when that has the same look. The same as <see cref="BeginCommand"/>,
    /// <see cref="AddPicture(Vector2, Vector2, Vector2, Vector2, Color, Vector2[])"/>
    /// and <see cref="EndCommand"/>, for a graphic made of many pictures.
    /// </summary>
    public void AddPicture(
        DrawCommandKind kind, Sprite? texture, in DrawMaterial material, Behaviour? source,
        Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color color)
    {
        EndCommand();
        if (clipped)
        {
            BeginCommand(kind, texture, material, source);
            AddPicture(bottomLeft, topLeft, topRight, bottomRight, color, texture?.Outline);
            EndCommand();
            return;
        }
        var continues = ContinuesLast(kind, texture, material, source, null, 0, false);
        var first = vertexCount;
        AddPicture(bottomLeft, topLeft, topRight, bottomRight, color, texture?.Outline);
        if (continues)
        {
            commands[commandCount - 1] = commands[commandCount - 1] with { VertexCount = vertexCount - commands[commandCount - 1].FirstVertex };
            return;
        }
        Grow(ref commands, commandCount + 1);
        commands[commandCount++] = new DrawCommand(kind, texture, material, first, vertexCount - first, null, 0, false, source);
    }

    public void EndCommand()
    {
        if (commandStart < 0) return;
        var count = vertexCount - commandStart;
        if (count > 0)
        {
            Grow(ref commands, commandCount + 1);
            commands[commandCount++] = new DrawCommand(
                pending.Kind, pending.Texture, pending.Material, commandStart, count, pending.Font, pending.FontSize, pending.Bold, pending.Source);
        }
        commandStart = -1;
        pending = default;
    }

    /// <summary>
    /// From now on triangles are cut to <paramref name="rect"/> (picture pixels) before they are
    /// stored; null stops clipping. The host so never needs a scissor.
    /// </summary>
    public void SetClip(Rect? rect)
    {
        clipped = rect.HasValue;
        clip = rect.GetValueOrDefault();
    }

    public void AddTriangle(in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        if (clipped && !(Inside(a) && Inside(b) && Inside(c)))
        {
            AddClipped(a, b, c);
            return;
        }
        Store(a, b, c);
    }

    private void Store(in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        Grow(ref vertices, vertexCount + 3);
        vertices[vertexCount] = a;
        vertices[vertexCount + 1] = b;
        vertices[vertexCount + 2] = c;
        vertexCount += 3;
    }

    /// <summary>A quad from its corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight)
    {
        if (clipped)
        {
            AddTriangle(bottomLeft, topLeft, topRight);
            AddTriangle(bottomLeft, topRight, bottomRight);
            return;
        }
        Grow(ref vertices, vertexCount + 6);
        var at = vertices.AsSpan(vertexCount, 6);
        at[0] = bottomLeft;
        at[1] = topLeft;
        at[2] = topRight;
        at[3] = bottomLeft;
        at[4] = topRight;
        at[5] = bottomRight;
        vertexCount += 6;
    }

    /// <summary>
    /// A whole picture on a quad whose corners (bottom-left, top-left, top-right, bottom-right) are
    /// already in picture pixels; with an <paramref name="outline"/> (the sprite's, picture
    /// fractions from its top left) only that polygon of it, as a fan of triangles.
    /// </summary>
    public void AddPicture(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color color, Vector2[]? outline = null)
    {
        if (outline == null)
        {
            AddQuad(
                new DrawVertex(bottomLeft, new Vector2(0, 1), color), new DrawVertex(topLeft, Vector2.Zero, color),
                new DrawVertex(topRight, new Vector2(1, 0), color), new DrawVertex(bottomRight, Vector2.One, color));
            return;
        }
        var (across, down) = (topRight - topLeft, bottomLeft - topLeft);
        var first = OutlineVertex(topLeft, across, down, outline[0], color);
        var previous = OutlineVertex(topLeft, across, down, outline[1], color);
        for (var i = 2; i < outline.Length; i++)
        {
            var next = OutlineVertex(topLeft, across, down, outline[i], color);
            AddTriangle(first, previous, next);
            previous = next;
        }
    }

    private static DrawVertex OutlineVertex(Vector2 topLeft, Vector2 across, Vector2 down, Vector2 fraction, Color color) =>
        new(topLeft + across * fraction.X + down * fraction.Y, fraction, color);

    /// <summary>
    /// An axis-aligned rectangle of a graphic's own space mapped to the screen by
    /// <paramref name="transform"/>; <paramref name="uv"/> is the part of the picture it shows, in
    /// picture fractions with y up like the geometry (flipped here into the vertices' texture rows).
    /// </summary>
    public void AddQuad(in Matrix3x2 transform, Rect rect, Rect uv, Color color)
    {
        AddQuad(
            Vertex(transform, rect.XMin, rect.YMin, uv.XMin, uv.YMin, color),
            Vertex(transform, rect.XMin, rect.YMax, uv.XMin, uv.YMax, color),
            Vertex(transform, rect.XMax, rect.YMax, uv.XMax, uv.YMax, color),
            Vertex(transform, rect.XMax, rect.YMin, uv.XMax, uv.YMin, color));
    }

    /// <summary>A vertex at a point of a graphic's own space, with its picture fraction given y up.</summary>
    public static DrawVertex Vertex(in Matrix3x2 transform, float x, float y, float u, float v, Color color) =>
        new(Vector2.Transform(new Vector2(x, y), transform), new Vector2(u, 1 - v), color);

    /// <summary>
    /// Whether the last command of this pass ends at the last vertex and has this look, so that what comes next may continue it.
    /// </summary>
    private bool ContinuesLast(
        DrawCommandKind kind, Sprite? texture, in DrawMaterial material, Behaviour? source, BitmapFont? font, float fontSize, bool bold)
    {
        if (passStart < 0 || commandCount <= passStart) return false;
        ref readonly var last = ref commands[commandCount - 1];
        return last.FirstVertex + last.VertexCount == vertexCount && last.Kind == kind && last.Texture == texture
            && last.Material == material && last.Font == font && last.FontSize == fontSize && last.Bold == bold && last.Source == source;
    }

    private bool Inside(in DrawVertex v) =>
        v.Position.X >= clip.XMin && v.Position.X <= clip.XMax && v.Position.Y >= clip.YMin && v.Position.Y <= clip.YMax;

    /// <summary>Cuts a triangle by the four clip edges in turn and stores what is left as a fan.</summary>
    private void AddClipped(in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        Span<DrawVertex> polygon = stackalloc DrawVertex[8];
        Span<DrawVertex> scratch = stackalloc DrawVertex[8];
        polygon[0] = a;
        polygon[1] = b;
        polygon[2] = c;
        var count = 3;
        for (var edge = 0; edge < 4 && count > 0; edge++)
        {
            count = ClipEdge(polygon[..count], scratch, edge);
            scratch[..count].CopyTo(polygon);
        }
        for (var i = 1; i + 1 < count; i++) Store(polygon[0], polygon[i], polygon[i + 1]);
    }

    private int ClipEdge(ReadOnlySpan<DrawVertex> input, Span<DrawVertex> output, int edge)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Length];
            var dc = Distance(current.Position, edge);
            var dn = Distance(next.Position, edge);
            if (dc >= 0) output[count++] = current;
            if ((dc >= 0) != (dn >= 0)) output[count++] = Lerp(current, next, dc / (dc - dn));
        }
        return count;
    }

    /// <summary>Positive inside the clip edge (0 left, 1 right, 2 bottom, 3 top).</summary>
    private float Distance(Vector2 p, int edge) => edge switch
    {
        0 => p.X - clip.XMin,
        1 => clip.XMax - p.X,
        2 => p.Y - clip.YMin,
        _ => clip.YMax - p.Y,
    };

    private static DrawVertex Lerp(in DrawVertex a, in DrawVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.Lerp(a.Color, b.Color, t));

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }

    private readonly record struct PendingCommand(
        DrawCommandKind Kind, Sprite? Texture, DrawMaterial Material, Behaviour? Source, BitmapFont? Font, float FontSize, bool Bold);
}
