namespace Wallwarden.Engine.Tests;

/// <summary>Runs engine frames of a fixed length.</summary>
public static class Frames
{
    public static void Run(int count, float seconds = 0.1f)
    {
        for (var i = 0; i < count; i++) Runtime.RunFrame(seconds);
    }
}
