namespace Wallwarden.Engine.Hosting;

/// <summary>
/// How a host sets the engine up: the data folder (null: the application's default; the headless
/// host makes a fresh temporary one), the seed of <see cref="GameRandom"/>, a language that
/// replaces the device's, whether the log goes to "player.log" in the data folder, and the
/// headless host's fixed frame time.
/// </summary>
public sealed record HostOptions
{
    public string? DataPath { get; init; }
    public int Seed { get; init; } = GameRandom.DefaultSeed;
    public SystemLanguage? Language { get; init; }
    public bool WriteLogFile { get; init; } = true;
    public float FrameSeconds { get; init; } = 1f / 60f;
}
