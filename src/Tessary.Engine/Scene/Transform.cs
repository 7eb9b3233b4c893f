using System.Numerics;

namespace Tessary.Engine.Scene;

/// <summary>
/// Position, rotation (Euler degrees, see <see cref="EulerMath"/>) and scale relative to the parent, in a
/// y-up world. The world matrix is cached and rebuilt when this transform or an ancestor changes: each
/// transform counts the rebuilds of its world matrix, and a child rebuilds its own when its parent's count
/// moved on since it last looked, so moving a parent touches none of its descendants until they are read.
/// A scale of 0 on z is allowed; 2D queries use <see cref="TryWorldToLocal2D"/>, which needs x and y only.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most transforms are leaves.
    private List<Transform>? children;
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool localDirty = true;
    private bool worldDirty = true;
    private int worldVersion;
    private int parentVersionSeen;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children ?? (IReadOnlyList<Transform>)[];

    public int ChildCount => children?.Count ?? 0;

    public Transform GetChild(int index) => children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localDirty = true;
            worldDirty = true;
        }
    }

    /// <summary>Degrees, kept as given (720 stays 720, so rotations beyond a turn interpolate).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            localEulerAngles = value;
            localDirty = true;
            worldDirty = true;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localDirty = true;
            worldDirty = true;
        }
    }

    public Quaternion LocalRotation
    {
        get => EulerMath.ToQuaternion(localEulerAngles);
        set => LocalEulerAngles = EulerMath.FromQuaternion(value);
    }

    /// <summary>Scale, then rotation, then translation; cached until one of them changes.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localDirty)
            {
                localMatrix = localEulerAngles == Vector3.Zero
                    ? Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateTranslation(localPosition)
                    : Matrix4x4.CreateScale(localScale) * EulerMath.ToMatrix(localEulerAngles) * Matrix4x4.CreateTranslation(localPosition);
                localDirty = false;
            }

            return localMatrix;
        }
    }

    /// <summary>Takes points of this transform's space to world space (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld => World();

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation => Parent is null ? LocalRotation : Quaternion.Concatenate(LocalRotation, Parent.Rotation);

    /// <summary>
    /// World Euler degrees. Under ancestors without rotation this is the local value as given (turns
    /// beyond 360 kept); otherwise it is read from the composed rotation, in [0, 360).
    /// </summary>
    public Vector3 EulerAngles
    {
        get => AncestorsUnrotated ? localEulerAngles : EulerMath.FromQuaternion(Rotation);
        set
        {
            if (AncestorsUnrotated)
            {
                LocalEulerAngles = value;
                return;
            }

            Quaternion world = EulerMath.ToQuaternion(value);
            LocalEulerAngles = EulerMath.FromQuaternion(Quaternion.Concatenate(world, Quaternion.Inverse(Parent!.Rotation)));
        }
    }

    /// <summary>The world scale, taken as the product of the scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    private bool AncestorsUnrotated
    {
        get
        {
            for (Transform? t = Parent; t is not null; t = t.Parent)
            {
                if (t.localEulerAngles != Vector3.Zero)
                    return false;
            }

            return true;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>World to local; with a flat (zero) scale the 2D inverse is used and z is taken relative.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse))
            return Vector3.Transform(world, inverse);
        Vector3 origin = LocalToWorld.Translation;
        return TryWorldToLocal2D(new Vector2(world.X, world.Y), out Vector2 local)
            ? new Vector3(local, world.Z - origin.Z)
            : world - origin;
    }

    /// <summary>
    /// The x, y of a world point in this transform's space through the 2D affine part of the world
    /// matrix; false when that part is singular (scaled to nothing, or seen exactly edge-on).
    /// </summary>
    public bool TryWorldToLocal2D(Vector2 world, out Vector2 local)
    {
        Matrix4x4 m = LocalToWorld;
        float det = (m.M11 * m.M22) - (m.M12 * m.M21);
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }

        float dx = world.X - m.M41;
        float dy = world.Y - m.M42;

        // Row vectors: world = local.x * (M11, M12) + local.y * (M21, M22) + (M41, M42).
        local = new Vector2(((dx * m.M22) - (dy * m.M21)) / det, ((dy * m.M11) - (dx * m.M12)) / det);
        return true;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null for the root), keeping its world placement unless told not to.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        for (Transform? t = parent; t is not null; t = t.Parent)
        {
            if (t == this)
                throw new ArgumentException($"{Owner.Name} cannot become a child of its own descendant.", nameof(parent));
        }

        if (parent is not null && parent.Owner.Manager != Owner.Manager)
            throw new ArgumentException("A parent must belong to the same world.", nameof(parent));

        Vector3 worldPosition = Position;
        Vector3 worldEuler = EulerAngles;
        Vector3 worldScale = LossyScale;

        Parent?.children!.Remove(this);
        Parent = parent;
        if (parent is not null)
            (parent.children ??= new List<Transform>()).Add(this);
        worldDirty = true;
        Owner.Manager.World.RenderPass.InvalidateOrder();

        if (keepWorld)
        {
            Position = worldPosition;
            EulerAngles = worldEuler;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                Divide(worldScale.X, parentScale.X, localScale.X),
                Divide(worldScale.Y, parentScale.Y, localScale.Y),
                Divide(worldScale.Z, parentScale.Z, localScale.Z));
        }

        Owner.RefreshHierarchyState();
    }

    public Transform? Find(string childName)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            Transform child = children![i];
            if (child.Owner.Name == childName && !child.Owner.IsDestroyed)
                return child;
        }

        return null;
    }

    internal void DetachForDestroy()
    {
        Parent?.children!.Remove(this);
        Parent = null;
        worldDirty = true;
        Owner.Manager.World.RenderPass.InvalidateOrder();
    }

    private static float Divide(float value, float by, float fallback) => MathF.Abs(by) < 1e-9f ? fallback : value / by;

    // The parent's world first (which brings its own up to date), then this one if it or the parent moved.
    private ref readonly Matrix4x4 World()
    {
        Transform? parent = Parent;
        if (parent is null)
        {
            if (worldDirty)
            {
                localToWorld = LocalMatrix;
                worldDirty = false;
                worldVersion++;
            }

            return ref localToWorld;
        }

        ref readonly Matrix4x4 parentWorld = ref parent.World();
        if (worldDirty || parentVersionSeen != parent.worldVersion)
        {
            localToWorld = LocalMatrix * parentWorld;
            parentVersionSeen = parent.worldVersion;
            worldDirty = false;
            worldVersion++;
        }

        return ref localToWorld;
    }
}
