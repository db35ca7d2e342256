using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// One indexed child of a panel: its key, its transform, and on the first entry of a name the
/// count of later children that carried the same name.
/// </summary>
public readonly record struct ObjData(string key, RectTransform obj, int num);
