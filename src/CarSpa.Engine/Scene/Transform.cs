using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Position, rotation (Euler degrees; 2D games rotate about z) and scale relative to the parent.
/// The world values are worked out once after a change and kept: a change here or above marks this
/// transform and everything under it stale, and the next read works them out again.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    // Stale implies every descendant is stale too: a descendant is brought up to date only through its parents.
    private bool stale = true;
    private bool inverseStale = true;
    private Matrix4x4 world;
    private Matrix4x4 worldInverse;
    private Vector3 worldScale;
    private float worldRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    /// <summary>
    /// This is the live list, not a snapshot: re-parenting a child inside a foreach over it makes
    /// the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform Root => Parent is null ? this : Parent.Root;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkStale(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set { localEulerAngles = value; MarkStale(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkStale(); }
    }

    /// <summary>Local rotation about z in degrees (the z of LocalEulerAngles).</summary>
    public float LocalRotation
    {
        get => localEulerAngles.Z;
        set { localEulerAngles.Z = value; MarkStale(); }
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost factor acts first. With scale 2, z
    /// 90 and position (5, 0, 0), the point (1, 0, 0) becomes (2, 0, 0), (0, 2, 0), then (5, 2, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale)
        * Matrix4x4.CreateRotationX(Deg(localEulerAngles.X))
        * Matrix4x4.CreateRotationY(Deg(localEulerAngles.Y))
        * Matrix4x4.CreateRotationZ(Deg(localEulerAngles.Z))
        * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseStale)
            {
                worldInverse = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseStale = false;
            }
            return worldInverse;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// World rotation about z in degrees. Under a mirrored parent (a negative scale on one axis) a
    /// local turn shows the other way round, so it counts negatively; angles are not wrapped, so a
    /// tween from 350 to 360 turns 10 degrees.
    /// </summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (Parent is null)
            {
                LocalRotation = value;
                return;
            }
            var turn = value - Parent.Rotation;
            LocalRotation = Parent.IsMirrored ? -turn : turn;
        }
    }

    /// <summary>The product of the scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    // Whether the world matrix turns the plane over (its x and y axes swap handedness).
    private bool IsMirrored
    {
        get
        {
            Refresh();
            return world.M11 * world.M22 - world.M12 * world.M21 < 0f;
        }
    }

    private void Refresh()
    {
        if (!stale) return;
        var local = LocalMatrix;
        if (Parent is null)
        {
            world = local;
            worldScale = localScale;
            worldRotation = localEulerAngles.Z;
        }
        else
        {
            var parent = Parent;
            parent.Refresh();
            world = local * parent.world;
            worldScale = localScale * parent.worldScale;
            worldRotation = parent.worldRotation + (parent.IsMirrored ? -localEulerAngles.Z : localEulerAngles.Z);
        }
        stale = false;
        inverseStale = true;
    }

    private void MarkStale()
    {
        if (stale) return;
        stale = true;
        foreach (var child in children) child.MarkStale();
    }

    /// <summary>Re-parents; with worldPositionStays the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own descendant");
        if (parent is not null && parent.SceneObject.Runtime != SceneObject.Runtime)
            throw new InvalidOperationException($"'{SceneObject.Name}' and '{parent.SceneObject.Name}' do not belong to the same scene (template versus live)");
        var wasActive = SceneObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkStale();
        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Wheel1").</summary>
    public Transform? Find(string path)
    {
        // An empty path gives this transform itself. At each step the first child with the name is
        // taken, with no return to a later namesake if the rest of the path fails.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.SceneObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkStale();
    }

    /// <summary>Attaches without keeping world values (the template copier sets locals itself).</summary>
    internal void AttachTo(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkStale();
    }

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
