using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>The walking path of one cave's monsters: its points in walking order; they strike the wall from the last.</summary>
public readonly record struct struct_MonsterMove_PtahPos(RectTransform[] MonsterMove_PtahPos);
