using Raylib_cs;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Executes a frame's draw list with rlgl's batch: one projection per camera pass (the pass's
/// viewport, which a camera shake moves, mapped into the letterbox), the shader chosen by each
/// command's material, and triangles streamed into the batch. rlgl starts a new draw call only
/// when the texture or the shader changes, so runs of one picture or one font page draw at once.
/// </summary>
internal sealed unsafe class DrawListRenderer(TextureStore textures, ShaderSet shaders)
{
    /// <summary>Vertices handed to the batch at a time; a multiple of three, well below its capacity.</summary>
    private const int Chunk = 3 * 1024;

    private MaterialState current;

    /// <summary>Draws <paramref name="list"/> into the letterbox of a framebuffer <paramref name="framebufferHeight"/> pixels high.</summary>
    public void Render(DrawList list, Letterbox box, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(box.X, framebufferHeight - box.Y - box.Height, box.Width, box.Height);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        current = default;
        Use(MaterialState.Plain);
        foreach (ref readonly var pass in list.Passes)
        {
            if (!Project(pass.Viewport)) continue;
            foreach (ref readonly var command in list.CommandsOf(pass)) Draw(list, command);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    /// <summary>
    /// Maps the camera's picture (the whole virtual screen) onto its viewport: a picture point p
    /// lands at viewport.min × screen + p × viewport.size. Returns false for an empty viewport.
    /// </summary>
    private static bool Project(Rect viewport)
    {
        if (viewport.Width <= 0 || viewport.Height <= 0) return false;
        Rlgl.DrawRenderBatchActive();
        var left = -viewport.X * Letterbox.VirtualWidth / viewport.Width;
        var bottom = -viewport.Y * Letterbox.VirtualHeight / viewport.Height;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, left + Letterbox.VirtualWidth / viewport.Width, bottom, bottom + Letterbox.VirtualHeight / viewport.Height, -10, 10);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        return true;
    }

    private void Draw(DrawList list, in DrawCommand command)
    {
        var texture = command.Texture == null ? textures.White : textures.Resolve(command.Texture);
        if (texture == null) return;
        Use(MaterialState.Of(command));
        Stream(list.VerticesOf(command), texture.Value.Id);
    }

    /// <summary>Switches shader or uniforms; what the batch holds is drawn first with the old ones.</summary>
    private void Use(in MaterialState state)
    {
        if (state == current) return;
        Rlgl.DrawRenderBatchActive();
        var shader = state.Kind switch
        {
            ShaderKind.Flash => shaders.Flash,
            ShaderKind.Hole => shaders.Hole,
            ShaderKind.Distance => shaders.Distance,
            _ => shaders.Plain,
        };
        if (state.Kind == ShaderKind.Flash) shaders.SetFillPhase(state.Material.FillPhase);
        if (state.Kind == ShaderKind.Hole) shaders.SetHole(state.Material.HoleCenter, state.Material.HoleHalfSize);
        Rlgl.SetShader(shader.Id, shader.Locs);
        current = state;
    }

    /// <summary>
    /// Feeds triangles to the batch as quads: rlgl's quads are whole (its triangle mode pads and
    /// misplaces vertices when the texture changes). Two triangles (a, b, c), (a, c, d) that make a
    /// quad go as the quad a, b, c, d; any other triangle as the quad a, b, c, c, whose second half
    /// is empty.
    /// </summary>
    private static void Stream(ReadOnlySpan<DrawVertex> vertices, uint textureId)
    {
        for (var start = 0; start < vertices.Length; start += Chunk)
        {
            var chunk = vertices.Slice(start, Math.Min(Chunk, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length / 3 * 4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(textureId);
            for (var i = 0; i + 2 < chunk.Length; i += 3)
            {
                Emit(chunk[i]);
                Emit(chunk[i + 1]);
                Emit(chunk[i + 2]);
                if (i + 5 < chunk.Length && Same(chunk[i + 3], chunk[i]) && Same(chunk[i + 4], chunk[i + 2]))
                {
                    Emit(chunk[i + 5]);
                    i += 3;
                }
                else
                {
                    Emit(chunk[i + 2]);
                }
            }
            Rlgl.End();
        }
    }

    private static void Emit(in DrawVertex v)
    {
        Rlgl.Color4ub(Byte(v.Color.R), Byte(v.Color.G), Byte(v.Color.B), Byte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static bool Same(in DrawVertex a, in DrawVertex b) => a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private enum ShaderKind
    {
        Plain,
        Flash,
        Hole,
        Distance,
    }

    /// <summary>The shader a command needs and the uniforms that go with it; equal states share a batch.</summary>
    private readonly record struct MaterialState(ShaderKind Kind, DrawMaterial Material)
    {
        public static MaterialState Plain => new(ShaderKind.Plain, DrawMaterial.None);

        public static MaterialState Of(in DrawCommand command)
        {
            if (command.Kind == DrawCommandKind.Text && command.Font is { DistanceRange: > 0 }) return new(ShaderKind.Distance, DrawMaterial.None);
            return command.Material.Kind switch
            {
                MaterialKind.Flash when command.Material.FillPhase > 0 => new(ShaderKind.Flash, command.Material),
                MaterialKind.HoleMask => new(ShaderKind.Hole, command.Material),
                _ => Plain,
            };
        }
    }
}
