using System.Text.Json.Serialization;

namespace Wallwarden.Data;

/// <summary>
/// The record's JSON form, as the log shows it at start, written by code made at build time: no
/// reflection, nothing compiled while the game starts.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class GameDataJson : JsonSerializerContext;
