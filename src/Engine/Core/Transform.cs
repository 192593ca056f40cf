using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.
/// World values are computed from the parent chain on demand, so a parent's move carries its children.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    /// <summary>Incremented whenever this transform's own local values or parent change.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// When this transform's own local values or parent last changed, on one counter shared by all
    /// transforms: a stamp newer than a remembered one means "changed since then".
    /// </summary>
    internal int ChangeStamp { get; private set; }

    /// <summary>
    /// Like <see cref="ChangeStamp"/>, but left as it was when the transform only turned: a turn moves
    /// its children, not the transform itself. Upright bodies in a crowd turn every frame and need not
    /// be carried into the physics for it.
    /// </summary>
    internal int MoveStamp { get; private set; }

    internal static int LatestChangeStamp => EngineHost.RequireCurrent().Context.TransformChangeStamp;

    /// <summary>The physics body this object's colliders belong to; told when the transform is set.</summary>
    internal PhysicsBody? PhysicsBody { get; set; }

    /// <summary>The newest change stamp of this transform and its ancestors: whether its world pose may have moved.</summary>
    internal int ChainChangeStamp() => NewestWithAncestors(ChangeStamp);

    /// <summary>The newest stamp at which this transform's own place may have moved: its own moves, and any change of an ancestor.</summary>
    internal int ChainMoveStamp() => NewestWithAncestors(MoveStamp);

    private int NewestWithAncestors(int own)
    {
        var stamp = own;
        for (var p = Parent; p is not null; p = p.Parent)
            if (p.ChangeStamp > stamp) stamp = p.ChangeStamp;
        return stamp;
    }

    private void Changed(bool turnedOnly = false)
    {
        Version++;
        ChangeStamp = ++EngineHost.RequireCurrent().Context.TransformChangeStamp;
        if (!turnedOnly) MoveStamp = ChangeStamp;
        PhysicsBody?.TransformChanged(this, turnedOnly);
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    internal List<Transform> Children => children;

    /// <summary>The first direct child with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    public int SiblingIndex => Parent is null ? SceneObject.RootIndex() : Parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            SceneObject.MoveRootToEnd();
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var previousScene = SceneObject.Scene;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged(previousScene);
        SceneObject.World.Host.Physics.HierarchyChanged(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        Changed();
    }

    internal void AttachToParentAtCreation(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Changed(turnedOnly: true); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.IsPlainRoot ? Parent.localPosition + localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.IsPlainRoot ? value - Parent.localPosition : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// A top-level transform that neither turns nor scales, as a scene's containers of units are: its
    /// children's world places are their own plus its place, which a crowd reads every frame without
    /// going through a rotation.
    /// </summary>
    private bool IsPlainRoot => Parent is null && localRotation == Quaternion.Identity && localScale == Vector3.One;

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, as the product of the scales up the chain (rotation is not taken into account).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
        => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDivide(unrotated.X, scale.X), SafeDivide(unrotated.Y, scale.Y), SafeDivide(unrotated.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler angles in degrees about the transform's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.Euler(eulerDegrees);

    /// <summary>The world matrix (row-vector convention of System.Numerics), for renderers.</summary>
    public Matrix4x4 LocalToWorldMatrix
        => Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
