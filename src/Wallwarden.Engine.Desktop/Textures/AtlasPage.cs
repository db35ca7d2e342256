using System.Numerics;
using Wallwarden.Engine.Desktop.Graphics;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// One large texture that many pictures share, so that a frame of many pictures draws in few
/// calls. Pictures are placed by a skyline packer with a one-pixel repeated border each and
/// copied into the texture at once; nothing is kept on the CPU side.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    /// <summary>The side of a page that holds pictures at their full size.</summary>
    public const int FullSize = 4096;

    private readonly SkylinePacker packer;

    public AtlasPage(int size)
    {
        Size = size;
        packer = new SkylinePacker(size, size);
        Texture = GlTexture.Create(size, size, greyAlpha: false);
    }

    public int Size { get; }
    public uint Texture { get; }

    /// <summary>Copies a picture into the page; null when it has no room left for it.</summary>
    public TextureRegion? TryAdd(DecodedPicture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        if (!packer.TryPlace(width + 2, height + 2, out var x, out var y)) return null;
        fixed (uint* data = picture.Bordered) GlTexture.Update(Texture, x, y, width + 2, height + 2, greyAlpha: false, data);
        return new TextureRegion(Texture, new Vector2(x + 1, y + 1) / Size, new Vector2(width, height) / Size);
    }

    public void Dispose() => GlTexture.Delete(Texture);
}
