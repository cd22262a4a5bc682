using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Position, rotation (degrees about z, the only axis a 2D board needs) and scale of an object,
/// relative to its parent. World values are derived on demand; the trees here are shallow.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? parentTransform;

    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    public float localRotation;

    public Transform? parent => parentTransform;
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Accumulated scale of this transform and its parents.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScale : parentTransform.lossyScale * localScale;

    public float rotation => parentTransform == null ? localRotation : parentTransform.rotation + localRotation;

    public virtual Vector3 position
    {
        get => parentTransform == null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>
    /// World position, accumulated scale and rotation in one walk up the tree (what a renderer needs
    /// every frame): the same values as <see cref="position"/>, <see cref="lossyScale"/> and <see cref="rotation"/>.
    /// </summary>
    public void GetWorldPose(out Vector3 worldPosition, out Vector3 worldScale, out float worldRotation)
    {
        var p = localPosition;
        worldScale = localScale;
        worldRotation = localRotation;
        for (var t = parentTransform; t != null; t = t.parentTransform)
        {
            // As TransformPoint: the parent's scale, then its rotation, then its position.
            var scaled = p * t.localScale;
            var r = Rotate(new Vector2(scaled.X, scaled.Y), t.localRotation);
            p = new Vector3(r.X + t.localPosition.X, r.Y + t.localPosition.Y, scaled.Z + t.localPosition.Z);
            worldScale *= t.localScale;
            worldRotation += t.localRotation;
        }
        worldPosition = p;
    }

    public virtual Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), localRotation);
        var p = new Vector3(rotated.X, rotated.Y, scaled.Z) + localPosition;
        return parentTransform == null ? p : parentTransform.TransformPoint(p);
    }

    public virtual Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parentTransform == null ? world : parentTransform.InverseTransformPoint(world);
        p -= localPosition;
        var r = Rotate(new Vector2(p.X, p.Y), -localRotation);
        return new Vector3(
            localScale.X == 0 ? 0 : r.X / localScale.X,
            localScale.Y == 0 ? 0 : r.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world position stays where it was.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parentTransform) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        var world = position;
        bool wasActive = gameObject.activeInHierarchy;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (newParent != null && newParent.gameObject.IsDestroyedFlag && !gameObject.IsDestroyedFlag) gameObject.Destroy();
        if (keepWorld) position = world;
        gameObject.RefreshHierarchyActive();
        Runtime.HierarchyVersion++;
        OnParentChanged();
        if (wasActive != gameObject.activeInHierarchy) Runtime.PropagateActivity(this, gameObject.activeInHierarchy);
    }

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a '/'-separated path of child names (inactive children included).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part && !c.gameObject.IsDestroyedFlag) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant at any depth by name, depth-first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName && !c.gameObject.IsDestroyedFlag) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }
}
