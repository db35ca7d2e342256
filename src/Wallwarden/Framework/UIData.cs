using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>One created panel: its behaviour, its object and the layer it was created on.</summary>
public readonly record struct UIData(BaseUI uI, SceneObject obj, UILevel level);
