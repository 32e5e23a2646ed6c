using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world values
/// derived on demand. World values are cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty;
    private List<ITransformListener>? listeners;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Counts every change to this transform or one above it, so caches (renderer batches, colliders) can tell when to refresh.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the scales up the chain; exact only while no parent is rotated relative to a non-uniformly scaled child.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent == null ? this : Parent.Root;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets both local values as one change: what animates thousands of objects a frame pays for one change each.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, up);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates about an axis in world space by an angle in degrees.</summary>
    public void Rotate(Vector3 worldAxis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Rotations.Deg2Rad);
        Rotation = turn * Rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;
    }

    /// <summary>Rotates a local direction into world space, ignoring scale.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Transform? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "body/head".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Owner.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Moves this transform under another parent (or to the root), keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
            return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant '{parent.Owner.Name}'.");
        if (parent != null && parent.Owner.Host != Owner.Host)
            throw new InvalidOperationException($"'{Owner.Name}' and '{parent.Owner.Name}' belong to different scenes.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorldPlacement)
        {
            localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        MarkDirty();
        Owner.OnHierarchyChanged(wasActive);
    }

    /// <summary>Leaves the parent without activation calls: the object is being destroyed.</summary>
    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>Tells the listener of every later change to this transform or one above it.</summary>
    internal void Listen(ITransformListener listener) => (listeners ??= new List<ITransformListener>(1)).Add(listener);

    internal void StopListening(ITransformListener listener) => listeners?.Remove(listener);

    // Listeners are told of every change, also of one to a transform still dirty from an earlier
    // change, so no listener depends on whether anyone read the placement in between.
    private void MarkDirty()
    {
        Version++;
        if (listeners != null)
        {
            foreach (var listener in listeners)
                listener.TransformChanged();
        }
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var child in children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
