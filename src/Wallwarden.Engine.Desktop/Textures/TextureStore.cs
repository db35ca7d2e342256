using System.Numerics;
using Raylib_cs;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// The window's pictures on the GPU, one region per address, made on the main thread (the GL
/// context's) the first time a sprite is drawn or when its load completes. Pictures go into shared
/// atlas pages, so that consecutive draws rarely change texture; an address without a file is
/// logged once and draws nothing from then on. Colours are stored premultiplied by alpha.
/// </summary>
internal sealed unsafe class TextureStore(string assetsRoot) : IDisposable
{
    private readonly Dictionary<string, TextureRegion?> byAddress = [];
    private readonly List<AtlasPage> pages = [];

    /// <summary>A white spot: what untextured geometry samples, in the first page so that it batches with pictures.</summary>
    public TextureRegion White { get; private set; } = null!;

    public void Open() => White = WhiteSpot();

    /// <summary>The sprite's region, loading and attaching it when it has none; null when its picture is missing.</summary>
    public TextureRegion? Resolve(Sprite sprite)
    {
        if (sprite.Texture is TextureRegion attached) return attached;
        var region = Load(sprite.Address);
        if (region != null) sprite.Texture = region;
        return region;
    }

    /// <summary>Makes (or finds) the region of a picture address; null, logged once, when there is no such file.</summary>
    public TextureRegion? Load(string address)
    {
        if (byAddress.TryGetValue(address, out var known)) return known;
        var region = Read(address);
        byAddress[address] = region;
        return region;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        pages.Clear();
        byAddress.Clear();
    }

    private TextureRegion? Read(string address)
    {
        var path = Path.Combine(assetsRoot, address);
        if (!File.Exists(path))
        {
            Log.Error($"no picture file for sprite '{address}'");
            return null;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                Log.Error($"picture '{address}' could not be decoded");
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Place(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Into the first page with room, else a new page; a picture too large for a page is refused.</summary>
    private TextureRegion? Place(ReadOnlySpan<uint> pixels, int width, int height)
    {
        if (width + 2 > AtlasPage.Size || height + 2 > AtlasPage.Size)
        {
            Log.Error($"a {width} × {height} picture is larger than a texture page");
            return null;
        }
        foreach (var page in pages)
        {
            var region = page.TryAdd(pixels, width, height);
            if (region != null) return region;
        }
        var fresh = new AtlasPage();
        pages.Add(fresh);
        return fresh.TryAdd(pixels, width, height);
    }

    private TextureRegion WhiteSpot()
    {
        Span<uint> white = [uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue];
        var spot = Place(white, 2, 2)!;
        return new TextureRegion(spot.Texture, spot.Map(new Vector2(0.5f)), Vector2.Zero);
    }
}
