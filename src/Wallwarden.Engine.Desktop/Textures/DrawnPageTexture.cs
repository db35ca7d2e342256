using System.Numerics;
using Wallwarden.Engine.Desktop.Graphics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// The texture of a page of glyphs drawn at run time, two bytes a pixel (grey and alpha, which the
/// sampler reads as grey, grey, grey, alpha): half of what an RGBA page costs, and the software
/// renderer fills the whole texture when it is made. Before each draw from it, the rows written
/// since the last draw are copied up, as white premultiplied by the distance like a baked page;
/// the copy buffer is made once, so a frame that draws no new glyph allocates nothing.
/// </summary>
internal sealed unsafe class DrawnPageTexture : IDisposable
{
    private readonly GlyphPage page;
    private readonly ushort[] rows;

    public DrawnPageTexture(GlyphPage page)
    {
        this.page = page;
        rows = new ushort[page.Size * page.Size];
        Region = new TextureRegion(GlTexture.Create(page.Size, page.Size, greyAlpha: true), Vector2.Zero, Vector2.One);
    }

    public TextureRegion Region { get; }

    /// <summary>Copies the rows written since the last call into the texture.</summary>
    public void Refresh()
    {
        if (!page.TakeChangedRows(out var top, out var count)) return;
        var size = page.Size;
        var alpha = page.Alpha;
        for (var i = 0; i < count * size; i++) rows[i] = (ushort)(alpha[top * size + i] * 0x0101);
        fixed (ushort* data = rows) GlTexture.Update(Region.Texture, 0, top, size, count, greyAlpha: true, data);
    }

    public void Dispose() => GlTexture.Delete(Region.Texture);
}
