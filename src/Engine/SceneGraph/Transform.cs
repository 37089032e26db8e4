using System.Numerics;

namespace Tamblin.Engine.SceneGraph;

/// <summary>
/// Position, rotation and scale of a node relative to its parent, and the world values derived from them. Euler
/// angles follow <see cref="EulerRotation"/>; the angles last set are returned as set, local or world, so a tween may
/// run beyond 360.
/// </summary>
public sealed class Transform
{
    // World angles read back within this of those last set are the same angles, up to rounding through the parents.
    private const float SameAnglesDegrees = 0.01f;

    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _worldEuler;
    private bool _hasWorldEuler;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = EulerRotation.FromQuaternion(_localRotation);
            _hasWorldEuler = false;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = EulerRotation.ToQuaternion(value);
            _hasWorldEuler = false;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
        * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, row-vector convention: a point p maps to Vector3.Transform(p, matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>
    /// World Euler angles. Without a rotated parent these are the local angles as set. Under a rotated parent they are
    /// the angles last set here, as set, while the world rotation is still theirs; otherwise the angles of the world
    /// rotation in the form nearest those last set, or nearest the parent's angles plus the local ones. So a turn read,
    /// changed and set again goes on unwrapped (past 360, or through 180 about x) whatever the parents' turns.
    /// </summary>
    public Vector3 EulerAngles
    {
        get
        {
            if (Parent is null || Parent.Rotation == Quaternion.Identity)
            {
                return _localEuler;
            }

            var reference = _hasWorldEuler ? _worldEuler : Parent.EulerAngles + _localEuler;
            var angles = EulerRotation.FromQuaternion(Rotation, reference);
            return _hasWorldEuler && Vector3.Distance(angles, _worldEuler) < SameAnglesDegrees ? _worldEuler : angles;
        }

        set
        {
            if (Parent is null || Parent.Rotation == Quaternion.Identity)
            {
                LocalEulerAngles = value;
                return;
            }

            Rotation = EulerRotation.ToQuaternion(value);
            _worldEuler = value;
            _hasWorldEuler = true;
        }
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotation).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse)
            ? Vector3.Transform(worldPoint, inverse)
            : throw new InvalidOperationException($"{GameObject.Name} has a zero scale and no inverse.");

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the node keeps its world position, rotation and scale; without it, it keeps
    /// its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant.");
            }
        }

        var (position, euler, scale) = (Position, EulerAngles, LossyScale);
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            GameObject.Scene.RemoveRoot(GameObject);
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            Position = position;
            EulerAngles = euler;

            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        GameObject.OnHierarchyChanged();
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRootToEnd(GameObject);
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    /// <summary>The first descendant with that name, searching depth first.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (child.Find(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;
}
