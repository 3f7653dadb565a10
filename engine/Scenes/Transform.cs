using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation about the view axis and scale of a scene object, local to its parent.
/// World values are derived and cached; a change marks the whole subtree dirty.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private float worldRotation;
    private Vector2 lossyScale = Vector2.One;
    private bool dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(children);
    public int ChildCount => children.Count;

    /// <summary>Grows whenever the world pose of this transform changes, through itself or a parent.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// How many colliders filed in the physics world's static grid follow this transform; while any do, a change
    /// tells the world, so a step finds out whether a static shape moved without looking at each one.
    /// </summary>
    internal int StaticColliders { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.Translation, worldZ);
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Matrix3x2.Invert(worldMatrix, out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - worldZ);
    }

    public Vector2 TransformDirection(Vector2 local)
    {
        Refresh();
        var r = worldRotation * Mathf.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own child");
        if (parent is not null && parent.GameObject.Scene != GameObject.Scene)
            throw new InvalidOperationException("Cannot parent objects of different scenes");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.Scene.OnParentChanged(GameObject);
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : rotation - parent.Rotation;
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : scale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : scale.Y / parentScale.Y,
                localScale.Z);
        }
        MarkDirty();
        GameObject.UpdateActiveInHierarchy();
    }

    internal void SetParentOnDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of names, inactive objects included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.GameObject.Name == name) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    // A moving ball marks itself at every stretch of its sweep: the usual case, no children and no static
    // colliders, stays inline.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        dirty = true;
        Version++;
        if (StaticColliders > 0 || children.Count > 0) MarkFollowersDirty();
    }

    private void MarkFollowersDirty()
    {
        if (StaticColliders > 0) GameObject.Scene.Physics.NoteStaticMoved();
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var r = localRotation * Mathf.Deg2Rad;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(r)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
            worldRotation = localRotation;
            lossyScale = new Vector2(localScale.X, localScale.Y);
        }
        else
        {
            worldMatrix = local * Parent.LocalToWorld;
            worldZ = Parent.worldZ + localPosition.Z;
            worldRotation = Parent.worldRotation + localRotation;
            lossyScale = Parent.lossyScale * new Vector2(localScale.X, localScale.Y);
        }
        dirty = false;
    }
}
