using Wallwarden.Engine.Assets;

namespace Wallwarden.Backpack.Economy;

/// <summary>What one cell of a slot reel shows: one of the five prize symbols.</summary>
public sealed class SlotData
{
    public Sprite? sprite;
}
