namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>
/// What a two-legged figure is made of: the folder of its pictures (leg, arm, body, head and,
/// when it carries one, weapon), how far apart its limbs stand, and how heavy it moves
/// (1 = a nimble goblin; larger is slower and weightier).
/// </summary>
public sealed record BipedLook(string Folder, float LegSpread, float ArmSpread, float Heft = 1, bool Armed = true, float Grip = 60);
