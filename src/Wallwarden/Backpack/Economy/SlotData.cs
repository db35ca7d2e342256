using Wallwarden.Engine.Assets;

// The field keeps the name the reel code knows it by.
#pragma warning disable IDE1006

namespace Wallwarden.Backpack.Economy;

/// <summary>What one cell of a slot reel shows: one of the five prize symbols.</summary>
public sealed class SlotData
{
    public Sprite? sprite;
}
