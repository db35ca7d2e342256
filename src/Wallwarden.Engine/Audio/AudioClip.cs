namespace Wallwarden.Engine.Audio;

/// <summary>
/// A sound loaded by address ("Music/Sound/click.wav"): its name (the file name without extension),
/// its length in seconds and the file the host's audio backend plays.
/// </summary>
public sealed class AudioClip(string address, float length, string filePath)
{
    public string Address { get; } = address;
    public string Name { get; } = Path.GetFileNameWithoutExtension(address);
    public float Length { get; } = length;
    public string FilePath { get; } = filePath;

    public override string ToString() => Name;
}
