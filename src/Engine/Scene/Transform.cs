/*
 * Keeps an object's local position, rotation and scale, its place in the parent tree, and cached
 * matrices to and from world space. Changing a local value computes nothing: it marks this
 * transform and its whole subtree dirty, and the matrices are rebuilt when next read. A transform
 * with a parent is listed in that parent's children, and one without is listed in its scene's
 * roots, so each hierarchy change must keep those lists and the parent field in step. SetParent
 * also carries the object into the new parent's scene and lastly refreshes its active state, which
 * may wake or deactivate components.
 */
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, and its ordered children.</summary>
public class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// Both flags start true, so the first read builds the matrices from whatever local values have
    /// been set by then.
    /// </summary>
    bool worldDirty = true;
    bool inverseDirty = true;

    /// <summary>Grows each time the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    // ---- local values ----------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; Changed(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // The incoming value is compared before it is normalised, so (0, 0, 0, 2) over an identity
        // rotation still counts as a change, although identity is what gets stored.
        set { if (localRotation != value) { localRotation = Quaternion.Normalize(value); Changed(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; Changed(); } }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set => LocalRotation = MathEx.FromEuler(value);
    }

    // ---- world values ----------------------------------------------------------------------

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            if (inverseDirty)
            {
                // A scale of zero on any axis leaves the matrix without an inverse; identity then
                // stands in, and world points pass through unchanged.
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // The world point is taken into the parent's space. With an unrotated parent at (10, 0, 0)
        // and scale 2, setting (14, 0, 0) stores a local position of (2, 0, 0), since 2 * 2 + 10 =
        // 14.
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // Composed afresh up the parent chain on each read, from rotations alone, so scale and
        // skew in the matrices do not affect it. The local rotation applies first, then the
        // parent's.
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.FromEuler(value);
    }

    /// <summary>The scale of the object in the world, ignoring any skew.</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Only rotation is applied, so the vector keeps its length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// The delta is in the parent's space, not along the object's own rotated axes.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>Rotates about the local z axis by the given degrees.</summary>
    public void RotateZ(float degrees) => LocalRotation = localRotation * MathEx.RotationZ(degrees);

    void RecomputeWorld()
    {
        var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        // Vectors multiply from the left, so scale, rotation and translation apply in that order
        // and the parent's matrix comes last. Reading the parent's property first refreshes any
        // dirty ancestors.
        localToWorld = parent == null ? local : local * parent.LocalToWorldMatrix;
        worldDirty = false;
        inverseDirty = true;
    }

    void Changed()
    {
        MarkWorldDirty();
        OnLocalChanged();
    }

    void MarkWorldDirty()
    {
        // The flags are set before anyone is told, so a listener that reads the matrix at once
        // gets the new placement. The walk does not stop at transforms already dirty, because each
        // change must still raise Version and reach the listeners below.
        worldDirty = true;
        inverseDirty = true;
        Version++;
        SceneObject?.physics?.TransformChanged();
        SceneObject?.placementListener?.PlacementChanged();
        OnWorldChanged();
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    /// <summary>Called when this transform's own local values change.</summary>
    protected virtual void OnLocalChanged() { }

    /// <summary>Called when this transform's world placement may have changed (own or a parent's change).</summary>
    protected virtual void OnWorldChanged() { }

    /// <summary>Called after the parent or the order of siblings changed.</summary>
    protected virtual void OnHierarchyChanged() { }

    /// <summary>Called after <see cref="SetParent"/> moved this transform, before <see cref="OnHierarchyChanged"/>.</summary>
    protected virtual void OnParentChanged(Transform? oldParent, bool worldPositionStays) { }

    /// <summary>Called when the object became active or inactive in the hierarchy.</summary>
    protected virtual void OnActiveInHierarchyChanged() { }

    internal void NotifyActiveInHierarchyChanged() => OnActiveInHierarchyChanged();

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Moves the object under <paramref name="newParent"/> (null: the scene root), keeping its world placement or its local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Checked before anything is altered, so a refused move leaves the tree as it was.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // World values depend on the old parent, so they must be read before the link changes.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var oldScene = SceneObject.scene;
        var oldParent = parent;
        if (parent != null) parent.children.Remove(this);
        else oldScene.roots.Remove(SceneObject);

        parent = newParent;
        Scene newScene;
        if (parent != null)
        {
            parent.children.Add(this);
            newScene = parent.SceneObject.scene;
        }
        else
        {
            newScene = oldScene;
            newScene.roots.Add(SceneObject);
        }
        if (newScene != oldScene) SceneObject.SetSceneRecursive(newScene);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // The fields are written directly, so the subtree is marked once below instead of once
            // per value. A world scale of 2 under a parent scale of 4 becomes a local 0.5.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotation = parent == null ? worldRot : Quaternion.Inverse(parent.Rotation) * worldRot;
            localPosition = parent == null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocalMatrix);
        }
        // Needed even when local values are kept, as the same values under another parent give
        // another placement.
        MarkWorldDirty();
        OnParentChanged(oldParent, worldPositionStays);
        OnHierarchyChanged();
        // Done last, so components that wake here already see the new parent, scene and placement.
        // A root takes its scene's running state in place of a parent's.
        bool parentActive = parent != null ? parent.SceneObject.ActiveInHierarchy : newScene != null && newScene.IsRunning;
        SceneObject.RefreshActive(parentActive);
    }

    /// <summary>
    /// A zero parent scale returns the dividend, so 3 over 0 gives 3 rather than infinity.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex()
    {
        if (parent != null) return parent.children.IndexOf(this);
        return SceneObject.scene?.roots.IndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent != null) Move(parent.children, this, index);
        else if (SceneObject.scene != null) Move(SceneObject.scene.roots, SceneObject, index);
        OnHierarchyChanged();
        parent?.OnChildrenReordered();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Called on a parent when the order of its children changed.</summary>
    protected virtual void OnChildrenReordered() { }

    static void Move<T>(List<T> list, T item, int index)
    {
        // The index counts positions after removal: moving A to 2 in A, B, C leaves B, C and then
        // gives B, C, A. Larger values clamp to the end.
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>Finds a descendant by a path of child names ("A/B/C"); inactive children count too.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Empty segments are skipped, so "A//B" equals "A/B" and "/" alone returns this
            // transform.
            if (name.Length == 0) continue;
            Transform? next = null;
            for (int i = 0; i < t.children.Count; i++)
            {
                // The first sibling with the name is taken and the search never backtracks: if
                // only a second "A" holds "B", "A/B" yields null.
                if (name.SequenceEqual(t.children[i].SceneObject.Name)) { next = t.children[i]; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Unlinks only the top of a destroyed tree, after its teardown; descendants stay linked to it,
    /// and no change hooks run.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else SceneObject.scene?.roots.Remove(SceneObject);
        parent = null;
    }
}
