/*
 * Keeps a node's local position, Euler angles and scale, and works out world values on each read
 * by walking up the parents, so there is no cached value to refresh. World setters convert back
 * into the parent's space and store only local values. SetParent changes the parent link and both
 * child lists together, then tells the scene object, which runs the enable or disable hooks if its
 * active state changed.
 */
using System.Numerics;

namespace Pips.Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }

    public Vector3 localPosition { get; set; }

    private Vector3 euler;

    /// <summary>
    /// Euler angles in degrees, applied z, then x, then y; kept in [0, 360) so that a spin to 360
    /// lands back on 0 and the next spin turns again.
    /// </summary>
    public Vector3 localEulerAngles
    {
        get => euler;
        set => euler = Wrap(value);
    }

    private static Vector3 Wrap(Vector3 v) => new(Wrap(v.X), Wrap(v.Y), Wrap(v.Z));

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign, so -450 gives -90 here and 270 after the next step.
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        // Adding 360 to a tiny negative such as -0.000001 rounds to exactly 360 in float, which
        // must become 0 to stay in range.
        return d >= 360f ? 0f : d;
    }

    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent => parentTransform;

    public IReadOnlyList<Transform> Children => children;

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = LocalMatrix();
            // Vectors are rows here, so the left factor applies first: local, then parent.
            // Swapping them would misplace children.
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Vector3 eulerAngles
    {
        get => parent is null ? localEulerAngles : Wrap(localEulerAngles + parent.eulerAngles);
        set => localEulerAngles = parent is null ? value : value - parent.eulerAngles;
    }

    /// <summary>World scale as the product of the local scales up the hierarchy.</summary>
    public Vector3 lossyScale => parent is null ? localScale : localScale * parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Re-parents this transform; keeps the world position unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Walks up from the new parent; meeting this transform there would close a loop and leave
        // the upward walks without an end.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // Both values depend on the old parent chain, so they are read before the links change.
        var world = position;
        var wasActive = gameObject.activeInHierarchy;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        parentTransform?.children.Add(this);
        if (worldPositionStays) position = world;
        // Comes last so that hooks see the new parent and the final position.
        gameObject.OnHierarchyActivationMaybeChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.gameObject.name == name) return child;
        return null;
    }

    private Matrix4x4 LocalMatrix()
    {
        var r = localEulerAngles * (MathF.PI / 180f);
        var rotation = Matrix4x4.CreateRotationZ(r.Z) * Matrix4x4.CreateRotationX(r.X) * Matrix4x4.CreateRotationY(r.Y);
        return Matrix4x4.CreateScale(localScale) * rotation * Matrix4x4.CreateTranslation(localPosition);
    }
}
