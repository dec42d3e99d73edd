/*
 * Stores local position, rotation and scale, and works out world values on demand by walking up
 * the parent chain, so a parent's change shows in its descendants at the next read. World setters
 * convert back through the parent into local values. SetParent keeps the parent link and children
 * lists in step, then has the scene object react if its activation changed.
 */
using System.Numerics;

namespace Pips.Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;

    internal Transform(SceneObject owner) => GameObject = owner;

    public SceneObject GameObject { get; }

    public Vector3 LocalPosition { get; set; }

    private Vector3 euler;

    /// <summary>
    /// Euler angles in degrees, applied z, then x, then y; kept in [0, 360) so that a spin to 360
    /// lands back on 0 and the next spin turns again.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => euler;
        set => euler = Wrap(value);
    }

    private static Vector3 Wrap(Vector3 v) => new(Wrap(v.X), Wrap(v.Y), Wrap(v.Z));

    private static float Wrap(float degrees)
    {
        // The remainder keeps the input's sign: -450 gives -90, which the next step lifts to 270.
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        // A tiny negative such as -0.000001 plus 360 rounds to 360 as a float, so it becomes 0.
        return d >= 360f ? 0f : d;
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => parentTransform;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = LocalMatrix();
            // The leftmost matrix applies first: local x 1 under a root parent at x 10 with scale
            // 2 lands at 12.
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector3 EulerAngles
    {
        get => Parent is null ? LocalEulerAngles : Wrap(LocalEulerAngles + Parent.EulerAngles);
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    /// <summary>World scale as the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Re-parents this transform; keeps the world position unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent) return;
        // Starts at the new parent itself, so self-parenting is refused too, before any link
        // changes.
        for (var p = newParent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // Position and activation depend on the old parent chain, so both are read before it
        // changes.
        var world = Position;
        var wasActive = GameObject.ActiveInHierarchy;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        parentTransform?.children.Add(this);
        if (worldPositionStays) Position = world;
        // Comes last so that hooks it triggers see the new parent and final position.
        GameObject.OnHierarchyActivationMaybeChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    private Matrix4x4 LocalMatrix()
    {
        var r = LocalEulerAngles * (MathF.PI / 180f);
        var rotation = Matrix4x4.CreateRotationZ(r.Z) * Matrix4x4.CreateRotationX(r.X) * Matrix4x4.CreateRotationY(r.Y);
        // Translation comes last so the object's own scale and rotation leave its position alone.
        return Matrix4x4.CreateScale(LocalScale) * rotation * Matrix4x4.CreateTranslation(LocalPosition);
    }
}
