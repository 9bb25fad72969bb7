/*
 * Stores a local position, rotation and scale, and works out world values on each read by walking
 * up the parent chain, so a moved parent shows in its descendants at once. World setters convert
 * back into the parent's space and store only local values. Each link is kept on both sides, as a
 * child's _parent and in the parent's ordered _children, while an object without a parent belongs
 * to its scene's root list instead; SetParent moves it between the two. The internal methods for
 * cloning, replacing and destroying edit the links directly, without raising Version or telling
 * the scene.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, and the object's place in the hierarchy.</summary>
public class Transform : Component
{
    private List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Bumped on every change of this transform; lets caches see that something moved.</summary>
    public int Version { get; private set; }

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Transform GetChild(int index) => _children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Follows the first child with each name and does not backtrack: with two children named
        // "Arm" of which just the second has a "Hand", "Arm/Hand" gives null.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children) if (c.sceneObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant with this name, depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.sceneObject.name == childName) return c;
            var deeper = c.FindDeep(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public IReadOnlyList<Transform> Children => _children;
    /// <summary>
    /// A copy, so the caller can loop over it while children are added or removed.
    /// </summary>
    internal Transform[] ChildrenSnapshot() => _children.Count == 0 ? Array.Empty<Transform>() : _children.ToArray();

    /// <summary>
    /// Counts the transform as a child of itself, because the walk starts at this.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // IsChildOf also matches this transform itself, so self-parenting is refused too. A cycle
        // would make root and the world getters run without end.
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        // Read before the links change: the world getters walk the current parent chain, and the
        // old active state is compared with the new one at the end.
        var worldPos = position; var worldRot = rotation; var worldScale = lossyScale;
        bool wasActive = sceneObject.activeInHierarchy;

        if (_parent != null) _parent._children.Remove(this);
        else sceneObject.scene?.RemoveRoot(sceneObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            if (newParent.sceneObject.scene != sceneObject.scene) sceneObject.SetSceneRecursive(newParent.sceneObject.scene);
        }
        else
        {
            // An object that has no scene yet goes to the active scene; if there is none either,
            // it stays outside any root list.
            var scene = sceneObject.scene ?? EngineRuntime.Current?.Scenes.ActiveScene;
            sceneObject.SetSceneRecursive(scene);
            scene?.AddRoot(sceneObject);
        }

        if (worldPositionStays)
        {
            position = worldPos; rotation = worldRot;
            // Scale is restored axis by axis against the new parent: a world scale of 6 under a
            // parent scale of 2 gives a local scale of 3.
            var ps = _parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(MathUtil.SafeDivide(worldScale.X, ps.X), MathUtil.SafeDivide(worldScale.Y, ps.Y), MathUtil.SafeDivide(worldScale.Z, ps.Z));
        }
        Touch();
        OnParentChanged();

        bool nowActive = sceneObject.activeInHierarchy;
        if (wasActive != nowActive)
        {
            // Re-parenting under an inactive (or active) branch changes what is running.
            // (The object itself is active here, having been or becoming part of an active branch.)
            if (nowActive) SceneObject.ActivateTree(sceneObject, EngineRuntime.Current);
            else SceneObject.DeactivateTree(sceneObject, EngineRuntime.Current);
        }
    }

    /// <summary>Called after the parent changed (rectangles re-resolve their layout).</summary>
    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return sceneObject.scene?.RootIndexOf(sceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { sceneObject.scene?.MoveRoot(sceneObject, index); Touch(); return; }
        // The index counts places after the removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping lets SetAsLastSibling pass int.MaxValue.
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => localRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEulerDegrees(rotation);
        set => rotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // System.Numerics multiplies row vectors from the left, so the leftmost matrix acts
            // first: scale, rotation, translation, then the parent's matrix.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? local : local * _parent.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale on an axis, yields identity.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); Touch(); }
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set
        {
            var v = Quaternion.Normalize(value);
            // Solves world = parent * local for the local rotation, the reverse of the getter.
            _localRotation = _parent == null ? v : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * v);
            Touch();
        }
    }

    /// <summary>
    /// A plain product per axis that leaves rotation out, so it is not exact under a rotated parent
    /// with uneven scale.
    /// </summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 p)
    {
        // Same order as localToWorldMatrix: with scale 2, no rotation and position (5, 0, 0), the
        // point (1, 0, 0) becomes (7, 0, 0).
        var v = Vector3.Transform(p * _localScale, _localRotation) + _localPosition;
        return _parent == null ? v : _parent.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes TransformPoint in reverse, outermost ancestor first, then this offset, rotation
        // and scale: (7 - 5) / 2 = 1.
        var v = _parent == null ? p : _parent.InverseTransformPoint(p);
        v = Vector3.Transform(v - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(MathUtil.SafeDivide(v.X, _localScale.X), MathUtil.SafeDivide(v.Y, _localScale.Y), MathUtil.SafeDivide(v.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>
    /// TransformDirection turns the delta but does not scale it, so its length is in world units
    /// either way.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) => position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // Multiplying on the left turns about the world axes; multiplying on the right turns about
        // the object's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target closer than a millionth of a unit gives no usable direction, so the rotation is
        // kept.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(dir, worldUp);
    }

    /// <summary>
    /// Wraps on overflow, so compare versions for equality, not order. Descendants keep their own
    /// count even though their world values move.
    /// </summary>
    protected void Touch() { unchecked { Version++; } }

    internal void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        // Takes over the parent link alone; the parent's list still holds the other transform
        // until AdoptChildrenOf swaps the entry.
        _parent = other._parent;
    }

    internal void AdoptChildrenOf(Transform old)
    {
        foreach (var c in old._children) { c._parent = this; _children.Add(c); }
        old._children.Clear();
        // Overwrites the old entry in place to keep the sibling index. This relies on _parent
        // being set already, as CopyFrom does.
        if (_parent != null)
        {
            int i = _parent._children.IndexOf(old);
            if (i >= 0) _parent._children[i] = this;
        }
    }

    internal void DetachForReplacement() { }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal void ResetHierarchyForClone()
    {
        // A new list instead of Clear, so that a list shared with the transform this was cloned
        // from keeps its entries.
        _children = new List<Transform>();
        _parent = null;
    }

    internal void AttachChildForClone(Transform child)
    {
        child._parent = this;
        _children.Add(child);
    }
}
