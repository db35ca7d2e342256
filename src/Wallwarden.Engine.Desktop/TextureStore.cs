using Raylib_cs;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// The window's textures, one per picture address, made on the main thread (the GL context's).
/// A sprite gets its texture attached the first time it is asked for; an address without a file is
/// logged once and draws nothing from then on. Pictures are sampled smoothly and, because the
/// virtual screen is usually shown smaller than its size, with mipmaps.
/// </summary>
internal sealed class TextureStore(string assetsRoot) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> byAddress = [];

    /// <summary>A white pixel: what untextured geometry samples.</summary>
    public Texture2D White { get; } = MakeWhite();

    /// <summary>The sprite's texture, loading and attaching it when it has none; null when its picture is missing.</summary>
    public Texture2D? Resolve(Sprite sprite)
    {
        if (sprite.Texture is Texture2D attached) return attached;
        var texture = Load(sprite.Address);
        if (texture != null) sprite.Texture = texture.Value;
        return texture;
    }

    /// <summary>Makes (or finds) the texture of a picture address; null, logged once, when there is no such file.</summary>
    public Texture2D? Load(string address)
    {
        if (byAddress.TryGetValue(address, out var known)) return known;
        var texture = Read(address);
        byAddress[address] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in byAddress.Values)
        {
            if (texture != null) Raylib.UnloadTexture(texture.Value);
        }
        byAddress.Clear();
        Raylib.UnloadTexture(White);
    }

    private Texture2D? Read(string address)
    {
        var path = Path.Combine(assetsRoot, address);
        if (!File.Exists(path))
        {
            Log.Error($"no picture file for sprite '{address}'");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error($"picture '{address}' could not be decoded");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static Texture2D MakeWhite()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
