/*
 * Stores only the local pose and works out world values on demand by climbing the parent chain,
 * with nothing cached. World setters convert the value into the parent's space, store it locally
 * and call Touch, which raises version through the whole subtree. SetParent and SetSiblingIndex
 * also tell the current World that the structure changed, since its update order follows the
 * hierarchy, so they need a running world. SetParentRaw and DetachFromParentForDestroy change only
 * the links and leave the rest to their callers.
 */
using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with children in order.
/// Y up, +Z forward, +X right; Euler angles in degrees, yaw about Y, pitch about X, roll about Z.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    /// <summary>
    /// World walks this list directly to build its update order, so the order here decides which
    /// behaviours run first.
    /// </summary>
    internal readonly List<Transform> children = new();

    public Transform? parent { get; private set; }

    /// <summary>Bumped on every write to this transform or an ancestor; bodies use it to follow.</summary>
    internal int version;

    public Transform root
    {
        get { var t = this; while (t.parent is not null) t = t.parent; return t; }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// A root has no parent list, so its place among the scene's roots is used, or 0 without a
    /// scene.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene?.roots.IndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        // Roots are not reordered; the call does nothing for them.
        if (list is null) return;
        list.Remove(this);
        // Clamped after the removal, when the list is one shorter. With four children,
        // int.MaxValue becomes 3, which is the end of the remaining three.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.Current.MarkStructureChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken and there is no going back: if two share a
            // name, the path is followed only through the first.
            for (int i = 0; i < t.children.Count; i++)
                if (t.children[i].gameObject.name == part) { next = t.children[i]; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child is tested before its own descendants, and those before the next sibling. This
        // transform's own name is not tested.
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.gameObject.name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent relies on that to
        // refuse parenting to itself.
        for (var t = this; t is not null; t = t.parent) if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own child '{newParent.name}'.");
        var go = gameObject;
        // Activity and world pose depend on the parent chain, so they must be read before the
        // links change.
        bool wasActive = go.activeInHierarchy;
        var pos = position; var rot = rotation; var scl = lossyScale;

        if (parent is not null) parent.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            // The whole subtree moves to the new parent's scene. With no new parent, the object
            // becomes a root of the scene it already has.
            if (go.scene != newParent.gameObject.scene) go.SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            go.scene?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            // The setters now convert through the new parent. Scale is divided per axis: a world
            // scale of 2 under a parent scale of 4 becomes a local 0.5. Without worldPositionStays
            // the local values stay and the object may jump.
            position = pos; rotation = rot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scl.X, ps.X), Div(scl.Y, ps.Y), Div(scl.Z, ps.Z));
        }
        // Needed when the local pose was kept, as no setter has then marked the subtree as moved.
        Touch();
        World.Current.MarkStructureChanged();
        bool nowActive = go.activeInHierarchy;
        // Comes last, so activation hooks see the finished hierarchy, and only when the effective
        // state really changed.
        if (wasActive != nowActive) go.PropagateActivation(nowActive);
    }

    /// <summary>
    /// A zero divisor returns the value undivided, so a flattened axis does not put infinity or NaN
    /// into the pose.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Parents without hooks or pose changes; used while a copy is assembled.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent is not null) { parent.children.Remove(this); parent = null; }
    }

    // ---- local pose ----

    public Vector3 localPosition { get => localPos; set { localPos = value; Touch(); } }
    /// <summary>
    /// Normalized on each write so that rounding errors from repeated multiplication don't build up
    /// into a distorted rotation.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); Touch(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Touch(); } }

    /// <summary>
    /// Only the quaternion is stored, so the angles read back may be a different set for the same
    /// rotation.
    /// </summary>
    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRot);
        set => localRotation = EulerMath.FromEuler(value);
    }

    // ---- world pose ----

    public Vector3 position
    {
        get => parent is null ? localPos : parent.TransformPoint(localPos);
        set { localPos = parent is null ? value : parent.InverseTransformPoint(value); Touch(); }
    }

    public Quaternion rotation
    {
        get => parent is null ? localRot : parent.rotation * localRot;
        // World rotation is parent times local, so the parent's inverse goes on the left to get
        // the local part.
        set { localRot = Quaternion.Normalize(parent is null ? value : Quaternion.Inverse(parent.rotation) * value); Touch(); }
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>
    /// A plain product per axis that ignores rotation, so it is only approximate under a rotated
    /// parent with uneven scale.
    /// </summary>
    public Vector3 lossyScale => parent is null ? localScl : parent.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Both world pose parts in one write: the subtree is marked moved once, not twice.</summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = parent is null ? pos : parent.InverseTransformPoint(pos);
        localRot = Quaternion.Normalize(parent is null ? rot : Quaternion.Inverse(parent.rotation) * rot);
        Touch();
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // System.Numerics uses row vectors, so the product reads left to right: scale, rotate,
            // move, then the parent's matrix.
            var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parent is null ? m : m * parent.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A scale of zero on an axis has no inverse; identity is returned then.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Point from local space (including scale) to world space.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        // With scale 2, position (1,0,0) and no rotation, the point (3,0,0) becomes (7,0,0) before
        // the parent's turn.
        var w = Vector3.Transform(p * localScl, localRot) + localPos;
        return parent is null ? w : parent.TransformPoint(w);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes TransformPoint in reverse order, outermost parent first: 7 - 1 = 6, then 6 / 2 =
        // 3.
        var l = parent is null ? p : parent.InverseTransformPoint(p);
        var v = Vector3.Transform(l - localPos, Quaternion.Inverse(localRot));
        return new Vector3(Div(v.X, localScl.X), Div(v.Y, localScl.Y), Div(v.Z, localScl.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>
    /// Subtracting the transformed origin cancels the translation but keeps scale, unlike
    /// TransformDirection, which only rotates and so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        // Multiplying on the left turns about world axes, on the right about the object's own
        // axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        // The axis must not be zero, as normalizing it would give NaN.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.Deg2Rad);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.Deg2Rad);
        // Swings the offset from the world-space point by q; the next line turns the object by the
        // same q, so it keeps the same side towards the point.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns +Z towards the target; a target at our own position changes nothing.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // Compares squared length, so the limit is a distance of 0.000001 units, below which there
        // is no usable direction.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = EulerMath.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    internal void Touch()
    {
        version++;
        // Descendants take their world pose from this one, so they count as moved too. The cost
        // grows with the subtree on each write.
        for (int i = 0; i < children.Count; i++) children[i].Touch();
    }
}
