using System.Numerics;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// Where a picture's pixels are on the GPU: a GL texture and the part of it the picture covers,
/// as an offset and a scale of texture fractions. What a sprite carries as its host texture; when
/// the pictures move to other pages, the sprite's region is pointed at the new place.
/// </summary>
internal sealed class TextureRegion(uint texture, Vector2 offset, Vector2 scale)
{
    public uint Texture { get; private set; } = texture;
    public Vector2 Offset { get; private set; } = offset;
    public Vector2 Scale { get; private set; } = scale;

    /// <summary>Points this region where <paramref name="other"/> is.</summary>
    public void MoveTo(TextureRegion other)
    {
        Texture = other.Texture;
        Offset = other.Offset;
        Scale = other.Scale;
    }

    /// <summary>A fraction of the picture to a fraction of the texture.</summary>
    public Vector2 Map(Vector2 uv) => Offset + uv * Scale;
}
