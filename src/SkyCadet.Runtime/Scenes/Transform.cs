/*
 * Stores the local pose and derives the world pose from it on demand, caching the result until
 * something changes. World setters, LookAt and reparenting convert their input to local values and
 * go through the local setters. MarkDirty pushes invalidation down to the children, while
 * UpdateWorld brings the ancestors up to date before computing its own pose. Both rely on one
 * rule: a clean transform in the tree has clean ancestors. SetParent also notifies the
 * SceneObject, whose active state depends on its ancestors.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// Pose of a scene object relative to its parent, with the world pose derived lazily.
/// Frame: x right, y up, z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever the pose changes, so readers (the renderer) can skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing on every write stops rounding from building up over repeated rotations. A
        // zero quaternion cannot be normalized and must not be passed in.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return _worldPosition; }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                // Undoes the parent's scale, rotation and translation. With an unrotated parent at
                // (10, 0, 0) and scale 2, a world position of (14, 0, 0) becomes local (2, 0, 0),
                // which UpdateWorld turns back into 10 + 2 * 2 = 14.
                Matrix4x4.Invert(Parent.LocalToWorld, out Matrix4x4 inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set
        {
            // Concatenate applies its first argument first, so this is the wanted world rotation
            // followed by the undoing of the parent's. For turns about one axis, a target of 120
            // degrees under a parent at 90 gives a local 30.
            LocalRotation = Parent is null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LossyScale
    {
        get { UpdateWorld(); return _lossyScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            // Vectors are multiplied from the left here, so a point is scaled first, then rotated,
            // then moved. Changing the order would make the scale and rotation act on the
            // translation as well.
            return Matrix4x4.CreateScale(_lossyScale)
                * Matrix4x4.CreateFromQuaternion(_worldRotation)
                * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    /// <summary>Sets world position and rotation in one step.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        // Closer than about a millionth of a unit (1e-12 is the squared length) there is no usable
        // direction, so the rotation stays as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, worldUp);
        }
    }

    /// <summary>Rotates about a local axis by degrees.</summary>
    public void RotateLocal(Vector3 localAxis, float degrees) =>
        LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(localAxis, degrees * MathUtil.Deg2Rad), _localRotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>
    /// Applies rotation only: unlike TransformPoint, position and scale have no effect, so the
    /// vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    /// <summary>Reparents. With <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // Starts at the new parent itself, so parenting to self is refused too. The check comes
        // before any change, and a refused call leaves the tree intact; a loop would make the
        // walks up the parents endless.
        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        // These must be read before Parent changes, because the world pose is derived through the
        // current parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            if (parent is not null)
            {
                Vector3 ps = parent.LossyScale;
                // Dividing by the parent's scale keeps the world scale: 6 under a parent of 2
                // gives a local 3. Where the parent's component is 0, no local value could restore
                // it, so 0 is stored instead of dividing by zero.
                LocalScale = new Vector3(
                    ps.X != 0 ? worldScale.X / ps.X : 0,
                    ps.Y != 0 ? worldScale.Y / ps.Y : 0,
                    ps.Z != 0 ? worldScale.Z / ps.Z : 0);
            }
            else
            {
                LocalScale = worldScale;
            }
        }
        // Needed when the world pose is not kept: no local setter has run then, and the cached
        // world pose still belongs to the old parent.
        MarkDirty();
        // Comes last because outside a build this may run component callbacks at once, and they
        // should see the final parent and pose.
        SceneObject.OnParentChanged();
    }

    /// <summary>Detaches from the parent, keeping the world pose.</summary>
    public void DetachFromParent() => SetParent(null, keepWorldPose: true);

    /// <summary>
    /// Looks at direct children only; SceneObject.FindInChildren searches the whole subtree.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>
    /// Only the parent's list changes; the child's Parent stays set. Lifecycle.Destroy walks the
    /// children from last to first because entries vanish through this call.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        // If this transform is dirty, its descendants are dirty already, since cleaning one of
        // them would have cleaned this one first. The walk can stop here, so several writes in a
        // row cost one pass over the subtree.
        if (_worldDirty)
        {
            Version++;
            return;
        }
        _worldDirty = true;
        Version++;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent must be clean before its cached fields are read below; this call also
            // keeps the rule that MarkDirty's early exit depends on.
            Parent.UpdateWorld();
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent._worldRotation));
            // Scales multiply per axis without regard to rotation: local (3, 1, 1) under (2, 1, 1)
            // gives (6, 1, 1).
            _lossyScale = _localScale * Parent._lossyScale;
            _worldPosition = Parent._worldPosition
                + Vector3.Transform(_localPosition * Parent._lossyScale, Parent._worldRotation);
        }
        _worldDirty = false;
    }
}
