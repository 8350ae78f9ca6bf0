using System.Numerics;
using Engine.Maths;

namespace Engine.Objects;

/// <summary>
/// Where an object sits: a position (z orders depth), Euler angles in degrees and a scale, relative
/// to its parent. The world picture is flat, so a turn about x or y shows as a squash of the sprite
/// (a half turn about y mirrors it, as a negative x scale does).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localEuler;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set => localEuler = value;
    }

    /// <summary>The turn about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localEuler.Z;
        set => localEuler = localEuler with { Z = value };
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>World position. Setting it keeps the parent where it is.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return localPosition;
            }

            var flat = Vector2.Transform(localPosition.XY(), Parent.WorldMatrix);
            return new Vector3(flat, Parent.Position.Z + localPosition.Z);
        }

        set
        {
            if (Parent is null)
            {
                localPosition = value;
                return;
            }

            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var flat = Vector2.Transform(value.XY(), inverse);
            localPosition = new Vector3(flat, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World turn about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? localEuler.Z : Parent.Rotation + (Parent.Mirrors ? -localEuler.Z : localEuler.Z);
        set
        {
            var relative = Parent is null ? value : value - Parent.Rotation;
            LocalRotation = Parent is { Mirrors: true } ? -relative : relative;
        }
    }

    /// <summary>The scale as seen in the world: the product of the scales up the hierarchy.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    /// <summary>True when the object is drawn mirrored (an odd number of flips up the hierarchy).</summary>
    public bool Mirrors
    {
        get
        {
            var own = FlatScale(localScale, localEuler);
            var mirrors = own.X * own.Y < 0;
            return Parent is not null && Parent.Mirrors ? !mirrors : mirrors;
        }
    }

    /// <summary>The 2D affine map from this object's local plane to the world plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var scale = FlatScale(localScale, localEuler);
            var local = Matrix3x2.CreateScale(scale) *
                        Matrix3x2.CreateRotation(localEuler.Z * Mathx.Deg2Rad) *
                        Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public int SiblingIndex => Parent is null ? Owner.World.RootIndexOf(Owner) : Parent.children.IndexOf(this);

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a path of names such as "Body/Head".</summary>
    public Transform? Find(string path)
    {
        // Walked through spans: scripts look children up every frame, and a split would make strings.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var next = current.ChildNamed(slash < 0 ? rest : rest[..slash]);
            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            rest = rest[(slash + 1)..];
        }
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (name.SequenceEqual(child.Owner.Name) && !child.Owner.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Moves this object under a new parent (null for the level root), keeping its world place when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
            }
        }

        var wasActive = Owner.ActiveInTree;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = WorldScale;

        if (Parent is null)
        {
            Owner.World.RemoveRoot(Owner);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Owner.World.AddRoot(Owner);
        }
        else
        {
            parent.children.Add(this);
        }

        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        Owner.OnHierarchyActivationMayHaveChanged(wasActive);
    }

    /// <summary>Places a new object, not yet among the roots, under its parent.</summary>
    internal void JoinAtCreation(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
    }

    private static Vector2 FlatScale(Vector3 scale, Vector3 euler) => new(
        scale.X * MathF.Cos(euler.Y * Mathx.Deg2Rad),
        scale.Y * MathF.Cos(euler.X * Mathx.Deg2Rad));
}
