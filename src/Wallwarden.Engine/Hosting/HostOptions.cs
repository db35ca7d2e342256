namespace Wallwarden.Engine.Hosting;

/// <summary>
/// How a host sets the engine up: the data folder (null: the application's default; the headless
/// host makes a fresh temporary one), the seed of <see cref="GameRandom"/>, a language that
/// replaces the device's, whether the log goes to "player.log" in the data folder, the headless
/// host's fixed frame time, and whether the signals that ask the process to stop quit the game as
/// its own exit does (a game's run; not tests, whose runner has its own use for them), and whether
/// the game stops while it does not have the player's attention (<see cref="Application.HasFocus"/>).
/// </summary>
public sealed record HostOptions
{
    public string? DataPath { get; init; }
    public int Seed { get; init; } = GameRandom.DefaultSeed;
    public SystemLanguage? Language { get; init; }
    public bool WriteLogFile { get; init; } = true;
    public float FrameSeconds { get; init; } = 1f / 60f;
    public bool QuitOnStopSignals { get; init; }
    public bool FocusPause { get; init; } = true;
}
