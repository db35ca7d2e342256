namespace Wallwarden.SaveFuzz;

/// <summary>One damaged save file: its kind (the campaign's rows) and its bytes.</summary>
public readonly record struct SaveDamage(string Kind, byte[] Bytes);
