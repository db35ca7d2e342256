using System.Numerics;

namespace Wallwarden.Engine;

/// <summary>
/// The position of a <see cref="SceneObject"/> in its parent: a rectangle placed by anchors (points
/// in the parent's rectangle, as fractions), a pivot (the point of the own rectangle that the
/// position refers to), an anchored position (pivot relative to the anchor reference point) and a
/// size delta (the size beyond what the anchors span). Anchors that differ stretch the rectangle
/// with its parent. Rotation is about z only. The children's order is their drawing order.
/// </summary>
public sealed class RectTransform
{
    // An array of its own rather than a list: the walks over the tree read it every frame, and an object fewer to reach there counts.
    private RectTransform[] children = [];
    private int childCount;
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private float localZ;
    private Vector2 sizeDelta = new(100, 100);
    private Vector3 localScale = Vector3.One;
    private float localEulerZ;
    private bool worldDirty = true;
    private Matrix3x2 localToWorld;
    private float worldZ;

    internal RectTransform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public RectTransform? Parent { get; private set; }
    public int ChildCount => childCount;
    public string Name => SceneObject.Name;

    /// <summary>Raised after the size of the own rectangle may have changed (layout, widgets).</summary>
    internal int Version { get; private set; }

    public RectTransform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Changed(); } }
    public float LocalEulerZ { get => localEulerZ; set { localEulerZ = value; Changed(); } }

    /// <summary>The pivot's position in the parent's space (the parent's pivot is the origin).</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference();
            return new Vector3(reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y, localZ);
        }
        set
        {
            var reference = AnchorReference();
            anchoredPosition = new Vector2(value.X - reference.X, value.Y - reference.Y);
            localZ = value.Z;
            Changed();
        }
    }

    /// <summary>The own rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The width and height: the size delta plus the part of the parent spanned by the anchors.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = Parent?.Size ?? Vector2.Zero;
            return sizeDelta + (anchorMax - anchorMin) * parentSize;
        }
    }

    /// <summary>The pivot's world position.</summary>
    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, worldZ);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local.X, local.Y, value.Z - Parent.worldZ);
        }
    }

    /// <summary>The scale relative to the world (the product of the scales up the tree).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>The rotation relative to the world, in degrees.</summary>
    public float EulerZ
    {
        get
        {
            var z = localEulerZ;
            for (var p = Parent; p != null; p = p.Parent) z += p.localEulerZ;
            return z;
        }
        set => LocalEulerZ = value - (Parent?.EulerZ ?? 0);
    }

    /// <summary>Maps a point of the own space (pivot at origin) to the world.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return localToWorld;
        }
    }

    public RectTransform GetChild(int index) => (uint)index < (uint)childCount ? children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Makes room for <paramref name="more"/> children beyond those it has, so that adding them allocates nothing.</summary>
    public void ReserveChildren(int more) => EnsureChildRoom(childCount + Math.Max(0, more));

    public int GetSiblingIndex() => Parent?.IndexOfChild(this) ?? SceneObject.Scene?.RootIndex(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.RemoveChild(this);
        Parent.InsertChild(Math.Clamp(index, 0, Parent.childCount), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child with this name, or null.</summary>
    public RectTransform? FindChild(string name)
    {
        for (var i = 0; i < childCount; i++)
        {
            if (children[i].Name == name) return children[i];
        }
        return null;
    }

    /// <summary>A descendant by a path of names separated by '/', such as "Panel/Button/Label".</summary>
    public RectTransform? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    public bool IsChildOf(RectTransform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are kept.
    /// </summary>
    public void SetParent(RectTransform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("a transform cannot be its own ancestor");
        var worldPosition = Position;
        var worldScale = LossyScale;
        var worldRotation = EulerZ;
        var scene = SceneObject.Scene;
        if (Parent != null) Parent.RemoveChild(this);
        else SceneObject.DetachFromScene();
        Parent = parent;
        if (parent != null) parent.InsertChild(parent.childCount, this);
        else SceneObject.MoveToScene(scene ?? SceneManager.SceneForNewObjects);
        if (worldPositionStays) KeepWorld(worldPosition, worldScale, worldRotation);
        Changed();
        SceneObject.RefreshActivity();
    }

    /// <summary>The four corners in the world: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = World(m, r.XMin, r.YMin);
        corners[1] = World(m, r.XMin, r.YMax);
        corners[2] = World(m, r.XMax, r.YMax);
        corners[3] = World(m, r.XMax, r.YMin);
    }

    /// <summary>Maps a world point into the own space (pivot at origin).</summary>
    public Vector2 WorldToLocal(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(new Vector2(world.X, world.Y), inverse);
    }

    public Vector3 LocalToWorldPoint(Vector2 local)
    {
        var p = Vector2.Transform(local, LocalToWorld);
        return new Vector3(p.X, p.Y, worldZ);
    }

    internal void DetachFromParent()
    {
        if (Parent == null) return;
        Parent.RemoveChild(this);
        Parent = null;
    }

    private Vector3 World(Matrix3x2 m, float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        return new Vector3(p.X, p.Y, worldZ);
    }

    private void KeepWorld(Vector3 worldPosition, Vector3 worldScale, float worldRotation)
    {
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        localScale = new Vector3(
            Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        localEulerZ = worldRotation - (Parent?.EulerZ ?? 0);
        MarkDirty();
        Position = worldPosition;
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;

    /// <summary>The point of the parent's space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent == null) return Vector2.Zero;
        var parentRect = Parent.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(parentRect.X + anchor.X * parentRect.Width, parentRect.Y + anchor.Y * parentRect.Height);
    }

    private void RecomputeWorld()
    {
        var position = LocalPosition;
        var local = LocalMap(position);
        if (Parent != null)
        {
            localToWorld = local * Parent.LocalToWorld;
            worldZ = Parent.worldZ + position.Z;
        }
        else
        {
            localToWorld = local;
            worldZ = position.Z;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Scale, then rotation, then the offset, written out: no matrix products, and no sine or cosine for a transform that is not turned.
    /// </summary>
    private Matrix3x2 LocalMap(Vector3 position)
    {
        var (sin, cos) = localEulerZ == 0 ? (0f, 1f) : MathF.SinCos(localEulerZ * MathF.PI / 180f);
        return new Matrix3x2(localScale.X * cos, localScale.X * sin, -localScale.Y * sin, localScale.Y * cos, position.X, position.Y);
    }

    private void Changed()
    {
        Version++;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too (recomputing one recomputes its ancestors).
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < childCount; i++)
        {
            var child = children[i];
            // A child's place depends on this rectangle's size too, so every change reaches it.
            child.Version++;
            child.MarkDirty();
        }
    }

    private int IndexOfChild(RectTransform child) => Array.IndexOf(children, child, 0, childCount);

    private void InsertChild(int index, RectTransform child)
    {
        EnsureChildRoom(childCount + 1);
        Array.Copy(children, index, children, index + 1, childCount - index);
        children[index] = child;
        childCount++;
    }

    private void RemoveChild(RectTransform child)
    {
        var index = IndexOfChild(child);
        if (index < 0) return;
        childCount--;
        Array.Copy(children, index + 1, children, index, childCount - index);
        children[childCount] = null!;
    }

    /// <summary>Grows the children's array as a list grows its own: to twice its length, or to what is needed.</summary>
    private void EnsureChildRoom(int needed)
    {
        if (needed <= children.Length) return;
        Array.Resize(ref children, Math.Max(needed, Math.Max(4, children.Length * 2)));
    }
}
