using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>Plays the music and the sound effects.</summary>
public class AudioComponent : BaseComponent
{
}
