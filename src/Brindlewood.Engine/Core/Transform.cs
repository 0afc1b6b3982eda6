using System.Numerics;

namespace Brindlewood.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// The world is left-handed like the editor the game was designed in: +X right, +Y up, +Z away from the camera.
/// World values are derived from the local ones and cached until something up the chain changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Changes each time the world matrix is invalidated after having been read: equal versions mean an unchanged matrix
    /// since it was last read, so a system can skip comparing matrices.
    /// </summary>
    internal int Version { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The accumulated scale of the chain, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public Transform GetChild(int index) => children[index];

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Re-parents; by default the world position, rotation and scale stay where they are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent!.GameObject.Name}'.");
            }
        }

        if (parent is not null && parent.GameObject.Scene != GameObject.Scene)
        {
            throw new InvalidOperationException("A transform can only be parented within its own scene.");
        }

        // Only a move that keeps the world pose needs it (pools put their instances back without).
        var worldPosition = worldPositionStays ? Position : default;
        var worldRotation = worldPositionStays ? Rotation : default;
        var worldScale = worldPositionStays ? LossyScale : default;

        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent.children.RemoveReference(this);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            MarkDirty();
            Position = worldPosition;
        }
        else
        {
            MarkDirty();
        }

        GameObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        Parent.children.RemoveReference(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var current = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The first descendant with that name, depth first in child order.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is not null)
        {
            Parent.children.RemoveReference(this);
            Parent = null;
        }
    }

    /// <summary>All children have been destroyed with this object: they let go of it at once.</summary>
    internal void DetachChildrenForDestroy()
    {
        foreach (var child in children)
        {
            child.Parent = null;
        }

        children.Clear();
    }

    /// <summary>Puts a newly made object (not yet a root of its scene) under <paramref name="parent"/> at its local origin.</summary>
    internal void AttachNew(Transform parent)
    {
        if (parent.GameObject.Scene != GameObject.Scene)
        {
            throw new InvalidOperationException("A transform can only be parented within its own scene.");
        }

        Parent = parent;
        parent.children.Add(this);
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty transform always has dirty descendants: computing a child's matrix computes its parent's first.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        Version++;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
