/*
 * Keeps the scene tree and turns local placement into world placement. Only local position,
 * rotation and scale are stored; world values are computed on each read by recursing through the
 * parents, so moving a parent moves its descendants with no update step. Setting a world value
 * converts it into the parent's space and writes the local field. SetParent is the one way to
 * change parents, and it keeps child lists, scene roots, scene membership and active state in
 * step.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Position, rotation and scale in a parent-child hierarchy with a sibling order.</summary>
public class Transform : Component
{
    /// <summary>
    /// Both ends of a link change together: a transform with a parent is in that parent's list, and
    /// one without is registered as a root of its scene.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> children => _children;
    internal List<Transform> childList => _children;
    public int childCount => _children.Count;
    /// <summary>Makes room for <paramref name="more"/> children beyond those it has: attaching them later grows no list.</summary>
    public void ReserveChildren(int more) => _children.EnsureCapacity(_children.Count + more);
    public Transform GetChild(int index) => _children[index];
    public Transform root => _parent is null ? this : _parent.root;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // The walk begins at the new parent itself, so it rejects self-parenting as well as a loop
        // through a descendant, before anything has changed.
        for (var t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // Activity and world placement depend on the parent chain, so they must be read before the
        // link changes.
        bool wasActive = gameObject.activeInHierarchy;
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        // Removal from the roots has to use the old scene, so it precedes MoveToScene.
        if (_parent is not null) _parent._children.RemoveReference(this);
        else gameObject.scene.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            MoveToScene(gameObject, newParent.gameObject.scene);
        }
        else gameObject.scene.AddRoot(gameObject);

        // Without this step the local values stay as they are and the object shifts into the new
        // parent's space.
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            // A world scale of 2 under a parent scale of 4 gives a local scale of 0.5, and 4 × 0.5
            // is 2 again.
            var ps = _parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) EngineRuntime.Current.ActivateHierarchy(gameObject);
            else EngineRuntime.Current.DeactivateHierarchy(gameObject);
        }
        OnHierarchyChanged();
    }

    /// <summary>
    /// A zero divisor returns the value undivided, which keeps infinity and NaN out of the local
    /// fields.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Each object stores its own scene, so the whole subtree has to be visited.
    /// </summary>
    private static void MoveToScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform._children) MoveToScene(child.gameObject, scene);
    }

    /// <summary>Called after the parent or sibling order changed; UI layouts listen to it.</summary>
    protected virtual void OnHierarchyChanged() { }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.RemoveReference(this);
        // Clamped after the removal, so the index is the final place among the siblings: of three
        // children, int.MaxValue becomes 2, the last slot. Roots are left alone.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        OnHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Each part of the path matches direct children only, and the first sibling of that name is
    /// taken without trying later ones of the same name.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public Vector3 position
    {
        get => _parent is null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Parent rotation goes on the left, so the local one applies first; normalizing stops
        // rounding errors from building up along the chain.
        get => _parent is null ? localRotation : Quaternion.Normalize(_parent.rotation * localRotation);
        set => localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    /// <summary>
    /// Multiplied axis by axis, with rotations left out.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? localScale : _parent.lossyScale * localScale;

    /// <summary>Rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 eulerAngles
    {
        get => MathX.ToEuler(rotation);
        set => rotation = MathX.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => localRotation = MathX.Euler(value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    /// <summary>
    /// Undoes TransformPoint in reverse order. At position (10, 0, 0) with scale 2 and no rotation,
    /// local (1, 0, 0) maps to (12, 0, 0), and back through 2 / 2 to 1.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = lossyScale;
        var p = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    /// <summary>World matrix for drawing: scale, then rotation, then translation.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // System.Numerics uses row vectors, so the leftmost matrix applies first and the
            // parent's is multiplied on the right.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return _parent is null ? local : local * _parent.localToWorldMatrix;
        }
    }

    /// <summary>Turns the transform so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => rotation = MathX.LookRotation(target - position, Vector3.UnitY);

    /// <summary>
    /// Takes this transform out of the list that holds it but leaves _parent set, so world values
    /// can still be read; no activation or hierarchy callback runs.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null) _parent._children.RemoveReference(this);
        else gameObject.scene.RemoveRoot(gameObject);
    }
}
