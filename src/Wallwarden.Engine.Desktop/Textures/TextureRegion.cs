using System.Numerics;
using Raylib_cs;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// Where a picture's pixels are on the GPU: a texture and the part of it the picture covers,
/// as an offset and a scale of texture fractions. What a sprite carries as its host texture.
/// </summary>
internal sealed class TextureRegion(Texture2D texture, Vector2 offset, Vector2 scale)
{
    public Texture2D Texture { get; } = texture;
    public Vector2 Offset { get; } = offset;
    public Vector2 Scale { get; } = scale;

    /// <summary>A fraction of the picture to a fraction of the texture.</summary>
    public Vector2 Map(Vector2 uv) => Offset + uv * Scale;
}
