namespace Wallwarden.Engine.Routines;

/// <summary>Yielded by a routine to resume after the frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    internal static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame() { }
}
