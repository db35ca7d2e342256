using System.Numerics;
using Silk.NET.OpenGL;
using Wallwarden.Engine.Desktop.Graphics;
using Wallwarden.Engine.Desktop.Textures;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Executes a frame's draw list: each camera pass gets the projection that maps its picture (the
/// whole virtual screen) onto its viewport, which a camera shake moves, inside the letterbox; each
/// command's triangles go into the batch with their texture region and their effect (plain,
/// distance-field text, hole mask or flash). Later commands draw over earlier ones.
/// </summary>
internal sealed class DrawListRenderer(TextureStore textures) : IDisposable
{
    private const float PlainEffect = 0;
    private const float DistanceEffect = 1;
    private const float HoleEffect = 2;
    private const float FlashEffect = 3;

    private readonly VertexBatch batch = new();

    /// <summary>
    /// Draws <paramref name="list"/> into the letterbox of a framebuffer <paramref name="framebufferHeight"/> pixels high.
    /// </summary>
    public void Render(DrawList list, Letterbox box, int framebufferHeight)
    {
        var gl = GlApi.Gl;
        gl.Viewport(box.X, framebufferHeight - box.Y - box.Height, (uint)box.Width, (uint)box.Height);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.ScissorTest);
        // Textures and the shader's output are premultiplied by alpha.
        gl.Enable(EnableCap.Blend);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Viewport.Width <= 0 || pass.Viewport.Height <= 0) continue;
            batch.SetProjection(Projection(pass.Viewport));
            foreach (ref readonly var command in list.CommandsOf(pass)) Draw(list, command);
        }
        batch.Flush();
    }

    public void Dispose() => batch.Dispose();

    /// <summary>A picture point p lands at viewport.min × screen + p × viewport.size.</summary>
    private static Matrix4x4 Projection(Rect viewport)
    {
        var left = -viewport.X * Letterbox.VirtualWidth / viewport.Width;
        var bottom = -viewport.Y * Letterbox.VirtualHeight / viewport.Height;
        return Matrix4x4.CreateOrthographicOffCenter(left, left + Letterbox.VirtualWidth / viewport.Width, bottom, bottom + Letterbox.VirtualHeight / viewport.Height, -1, 1);
    }

    private void Draw(DrawList list, in DrawCommand command)
    {
        var texture = command.Texture == null ? textures.White : textures.Resolve(command.Texture);
        if (texture == null) return;
        var effect = Effect(command);
        if (effect == HoleEffect) batch.SetHole(command.Material.HoleCenter, command.Material.HoleHalfSize);
        batch.Add(list.VerticesOf(command), texture, effect);
    }

    private static float Effect(in DrawCommand command)
    {
        if (command.Kind == DrawCommandKind.Text && command.Font is { DistanceRange: > 0 }) return DistanceEffect;
        return command.Material.Kind switch
        {
            MaterialKind.Flash when command.Material.FillPhase > 0 => FlashEffect + Math.Clamp(command.Material.FillPhase, 0, 1) / 2,
            MaterialKind.HoleMask => HoleEffect,
            _ => PlainEffect,
        };
    }
}
