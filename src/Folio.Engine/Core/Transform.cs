using System.Numerics;

namespace Folio.Engine.Core;

/// <summary>The pose of a scene object relative to its parent: position, rotation and scale.</summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Rotation about the z axis in degrees (the only rotation UI uses).</summary>
    public float LocalEulerZ
    {
        get
        {
            var q = localRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Something this object's layout rectangle depends on changed since the layout pass last saw it.</summary>
    internal bool LayoutChanged { get; set; }

    /// <summary>A descendant's layout rectangle may have changed: the layout pass walks down through this object.</summary>
    internal bool LayoutChangedBelow { get; set; }

    /// <summary>Marks this object for the layout pass and every ancestor as a way down to it.</summary>
    internal void MarkLayoutChanged()
    {
        LayoutChanged = true;
        for (var p = SceneObject.Parent; p is not null; p = p.Parent)
        {
            p.Transform.LayoutChangedBelow = true;
        }
    }

    /// <summary>Local to parent, row-vector convention (point * matrix).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
        Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent is { } p ? LocalMatrix * p.LocalToWorldMatrix : LocalMatrix;

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocalMatrix) : value;
    }

    public Quaternion Rotation => Parent is { } p ? localRotation * p.Rotation : localRotation;

    public Vector3 LossyScale => Parent is { } p ? localScale * p.LossyScale : localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Copies the pose of another transform (used when a transform is replaced by a derived kind).</summary>
    internal virtual void CopyPoseFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }

    /// <summary>Sets the local pose so that the world pose stays what it was under the old parent.</summary>
    internal void KeepWorldPose(Matrix4x4 oldWorld, Transform? newParent)
    {
        var local = oldWorld;
        if (newParent is not null)
        {
            local = oldWorld * newParent.WorldToLocalMatrix;
        }

        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            localScale = scale;
            localRotation = rotation;
            LocalPosition = translation;
        }
    }

    /// <summary>Hook for transforms that hold more than a pose (layout rectangles) when the parent changes.</summary>
    protected internal virtual void OnParentChanged()
    {
    }
}
