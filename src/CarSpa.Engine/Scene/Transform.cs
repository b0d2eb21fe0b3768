/*
 * Keeps one node of the scene tree: a link to its parent, a list of children and the local
 * position, rotation and scale. World values are not stored but worked out on each read by walking
 * up the parent chain, so moving a parent moves its descendants without an update step. SetParent
 * is the checked way to change the links and reports the change to the scene object; AttachTo and
 * DetachFromParent change the links alone.
 */
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Position, rotation (Euler degrees; 2D games rotate about z) and scale relative to the parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;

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

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Vector3 LocalEulerAngles { get => localEulerAngles; set => localEulerAngles = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Local rotation about z in degrees (the z of LocalEulerAngles).</summary>
    public float LocalRotation { get => localEulerAngles.Z; set => localEulerAngles.Z = value; }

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

    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>
    /// A zero scale in the chain leaves no inverse; the identity then makes InverseTransformPoint
    /// return its input.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees (sum of the chain; exact for 2D).</summary>
    public float Rotation
    {
        // Not wrapped to a full turn: 20 under a parent at 350 reads 370, and setting 30 there
        // stores -320.
        get => Parent is null ? localEulerAngles.Z : Parent.Rotation + localEulerAngles.Z;
        set => localEulerAngles.Z = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Re-parents; with worldPositionStays the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own descendant");
        if (parent is not null && parent.SceneObject.Runtime != SceneObject.Runtime)
            throw new InvalidOperationException($"'{SceneObject.Name}' and '{parent.SceneObject.Name}' do not belong to the same scene (template versus live)");
        // Read before the links change, since activity and world values depend on the old chain;
        // the setters further down need the new one.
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
            // A world scale of 3 under a parent scale of 2 gives 1.5; for a parent scale of 0, Div
            // gives 0 instead of infinity or NaN.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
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
    }

    /// <summary>Attaches without keeping world values (the template copier sets locals itself).</summary>
    internal void AttachTo(Transform parent)
    {
        // The transform must have no parent yet, because it is not removed from an earlier
        // parent's list here.
        Parent = parent;
        parent.children.Add(this);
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
