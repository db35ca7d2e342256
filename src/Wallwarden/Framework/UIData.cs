using Wallwarden.Engine;

// The record's members keep the names the panel code knows them by.
#pragma warning disable IDE1006

namespace Wallwarden.Framework;

/// <summary>One created panel: its behaviour, its object and the layer it was created on.</summary>
public readonly record struct UIData(BaseUI uI, SceneObject obj, UILevel level);
