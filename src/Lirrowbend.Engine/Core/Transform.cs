/*
 * Stores an object's local position, rotation and scale, and derives world values from them
 * through the parent chain. The local setters mark the transform and its whole subtree dirty; a
 * world matrix is rebuilt only when next read, after its parent's. World setters convert their
 * value to local space and store that. SetParent relinks the tree while keeping child lists, scene
 * roots, scene membership and active state in step.
 */
using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The world is Y-up with +Z forward and
/// +X right as a camera sees it; Euler angles are degrees, applied about Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever this transform or an ancestor changes; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Rotate multiplies onto the stored value again and again; normalizing keeps rounding
        // errors from building up into a non-unit quaternion.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>
    /// A row vector meets the leftmost factor first, so scale applies before rotation, and the
    /// translation is not affected by the object's own scale.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, for row vectors (v * M) as System.Numerics uses them.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix with no inverse, for instance from a zero scale, yields identity, so conversions
    /// then pass values through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, the reverse of the matrix order: the
        // local rotation, then the parent's.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The world scale, exact while no ancestor combines rotation with non-uniform scale.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(WorldAxes.Up, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses rotation only, so scale and position have no effect and the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// The delta runs along world axes, even under a rotated parent, because it goes through
    /// Position.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * FromEuler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public int SiblingIndex
    {
        get => Parent is not null ? Parent._children.IndexOf(this) : Object.Scene.RootIndex(Object);
        set
        {
            if (Parent is not null) Move(Parent._children, this, value);
            else Object.Scene.MoveRoot(Object, value);
            // Sibling order does not enter the matrices, so the cached one stays valid and only
            // the version moves.
            Version++;
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first match is taken without backtracking: with two children named Arm,
            // "Arm/Hand" gives null if only the second has a Hand.
            foreach (var c in t._children)
                if (c.Object.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself, so SetParent's check also rejects an object as its
    /// own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves under a new parent (null for the scene root); by default the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException("An object cannot become a child of its own descendant.");
        // Read before unlinking, because these getters go through the old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = Object.ActiveInHierarchy;

        if (Parent is not null) Parent._children.Remove(this);
        else Object.Scene.RemoveRoot(Object);

        if (parent is not null)
        {
            AttachTo(parent);
            if (parent.Object.Scene != Object.Scene) Object.Engine.Scenes.MoveTree(Object, parent.Object.Scene);
        }
        else
        {
            Parent = null;
            Object.Scene.AddRoot(Object);
        }

        if (keepWorld)
        {
            // The fields are written directly so that the subtree is marked once below instead of
            // once per setter; the rotation must therefore be normalized here.
            _localPosition = parent is null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocal);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divided per axis: a world scale of 6 under a parent scale of 2 gives a local scale
            // of 3.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();

        // Compared only once links and scene are settled, so the lifecycle calls see the object in
        // its new place. An object whose own flag is off stays inactive under any parent.
        var nowActive = Object.ActiveSelf && (parent?.Object.ActiveInHierarchy ?? true);
        if (nowActive != wasActive)
        {
            if (nowActive) Object.Engine.Lifecycle.ActivateTree(Object);
            else Object.Engine.Lifecycle.DeactivateTree(Object);
        }
    }

    /// <summary>
    /// Only adds the new link: a transform that already has a place must first leave its old child
    /// list or the scene's roots, as SetParent ensures.
    /// </summary>
    internal void AttachTo(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Unlinks without making the object a scene root; without a parent it changes nothing.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        // Goes on even into children that are already dirty, since their Version must rise with
        // each change, not just the first.
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>
    /// A divisor near zero would blow the result up, so the world scale is kept as it is.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal static void Move<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        // Clamped after the removal, so the index counts places without the item: in A, B, C,
        // moving A to 1 gives B, A, C, and int.MaxValue puts it last.
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>Quaternion from Euler degrees, applied about Z, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler degrees in [0, 360) of a rotation, in the order of <see cref="FromEuler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN; beyond about 89.74 degrees
        // the pitch snaps to 90.
        float pitch = MathF.Abs(sinPitch) >= 0.99999f ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        float yaw, roll;
        // Here yaw and roll turn about the same axis and only their combination can be recovered:
        // at pitch 90, yaw 30 with roll 10 comes back as yaw 20 and roll 0.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Gimbal lock: fold the roll into the yaw.
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0;
        }
        else
        {
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        // An input of -30 gives 330, but rounding noise such as -0.0001 would land near 359.9999,
        // so values this close to a full turn become 0.
        return d >= 359.9995f ? 0 : d;
    }

    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
}
