/*
 * Stores each object's placement relative to its parent and maintains the tree itself. World
 * values are not cached: every read of position, rotation or scale walks the parent chain, so
 * moving a parent needs no update of its children. SetParent is the main way to change the tree;
 * it keeps the parent's child list, the scene's root list and the engine's active state in step.
 * CopyFrom and DetachForDestroy are narrower link changes for swapping a transform and for
 * destruction, and they send no notification.
 */
using System.Collections;

namespace Loomvista.Platform;

/// <summary>Position, z rotation and scale of an object, relative to its parent; holds the ordered children.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// RectTransform keeps only z current here and derives x and y from its anchors, so code that
    /// needs the real position must read the virtual localPosition.
    /// </summary>
    internal Vector3 m_LocalPosition;
    internal float m_LocalAngle;
    internal Vector3 m_LocalScale = Vector3.one;
    Transform? m_Parent;
    /// <summary>
    /// Mirrors m_Parent: a transform is in this list exactly when its m_Parent is this one, so both
    /// must change together. The order is the sibling order.
    /// </summary>
    internal readonly List<Transform> m_Children = new();

    public Transform? parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_Parent != null) t = t.m_Parent;
            return t;
        }
    }

    public int childCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];

    public virtual Vector3 localPosition
    {
        get => m_LocalPosition;
        set => m_LocalPosition = value;
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set => m_LocalScale = value;
    }

    public Quaternion localRotation
    {
        get => Quaternion.Euler(0, 0, m_LocalAngle);
        set => m_LocalAngle = value.z;
    }

    public Vector3 localEulerAngles
    {
        // The stored angle may lie outside one turn; reading wraps it, so -90 comes back as 270.
        get => new(0, 0, Mathf.Repeat(m_LocalAngle, 360f));
        set => m_LocalAngle = value.z;
    }

    public Quaternion rotation
    {
        get => Quaternion.Euler(0, 0, WorldAngle());
        // Removes the parents' share: a world angle of 90 under parents totalling 30 is stored as
        // 60.
        set => m_LocalAngle = value.z - (m_Parent?.WorldAngle() ?? 0f);
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get => m_Parent == null ? localPosition : m_Parent.TransformPoint(localPosition);
        set => localPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = m_LocalScale;
            // Multiplies scales axis by axis and ignores rotation, so it is only approximate when
            // a rotated child sits under an unevenly scaled parent.
            for (var p = m_Parent; p != null; p = p.m_Parent) s = Vector3.Scale(s, p.m_LocalScale);
            return s;
        }
    }

    public Vector3 right => Quaternion.Euler(0, 0, WorldAngle()) * Vector3.right;
    public Vector3 up => Quaternion.Euler(0, 0, WorldAngle()) * Vector3.up;

    /// <summary>
    /// Angles simply add up because rotation is about z only. The sum is not wrapped, so 270 under
    /// 180 gives 450.
    /// </summary>
    float WorldAngle()
    {
        var a = m_LocalAngle;
        for (var p = m_Parent; p != null; p = p.m_Parent) a += p.m_LocalAngle;
        return a;
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        for (var t = this; t != null; t = t.m_Parent) p = t.LocalToParent(p);
        return p;
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // The recursion reaches the root first and undoes each level on the way back down, the
        // exact reverse of TransformPoint.
        if (m_Parent != null) p = m_Parent.InverseTransformPoint(p);
        return ParentToLocal(p);
    }

    /// <summary>
    /// Subtracting the transformed origin cancels the translation, leaving rotation and scale.
    /// TransformDirection below applies rotation alone and so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.zero);
    public Vector3 InverseTransformVector(Vector3 v) => InverseTransformPoint(v) - InverseTransformPoint(Vector3.zero);
    public Vector3 TransformDirection(Vector3 v) => Quaternion.Euler(0, 0, WorldAngle()) * v;

    internal Vector3 LocalToParent(Vector3 p)
    {
        // Scale, then rotation, then translation; ParentToLocal must undo them in reverse.
        // Unrotated, with scale 2 and position 10, x = 3 becomes 16, and going back (16 - 10) / 2
        // gives 3.
        var s = new Vector3(p.x * m_LocalScale.x, p.y * m_LocalScale.y, p.z * m_LocalScale.z);
        if (m_LocalAngle != 0f) s = Quaternion.Euler(0, 0, m_LocalAngle) * s;
        return s + localPosition;
    }

    internal Vector3 ParentToLocal(Vector3 p)
    {
        var d = p - localPosition;
        if (m_LocalAngle != 0f) d = Quaternion.Euler(0, 0, -m_LocalAngle) * d;
        return new Vector3(SafeDiv(d.x, m_LocalScale.x), SafeDiv(d.y, m_LocalScale.y), SafeDiv(d.z, m_LocalScale.z));
    }

    /// <summary>
    /// An axis scaled to zero cannot be inverted; returning 0 keeps infinities and NaN out of
    /// positions and scales.
    /// </summary>
    static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent, keeping the world placement unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == m_Parent) return;
        // The walk starts at the new parent itself, so parenting to self is refused too. A cycle
        // would make every loop up the parents endless.
        for (var p = newParent; p != null; p = p.m_Parent)
            if (p == this) { Debug.LogError($"cannot parent {name} under its own child"); return; }

        Vector3 worldPos = default, worldScale = default; float worldAngle = 0;
        // Must be captured before the links change, as all three are computed through the current
        // parent.
        if (worldPositionStays) { worldPos = position; worldScale = lossyScale; worldAngle = WorldAngle(); }

        // Also read before unlinking, because a child's scene is found through its root. A child
        // that becomes a root therefore stays in the scene it was in.
        var oldRootScene = gameObject.scene;
        if (m_Parent != null) m_Parent.m_Children.Remove(this);
        else oldRootScene.RemoveRoot(gameObject);
        m_Parent = newParent;
        if (newParent != null)
        {
            newParent.m_Children.Add(this);
            gameObject.m_Scene = null;
        }
        else
        {
            gameObject.m_Scene = oldRootScene;
            oldRootScene.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            // Divides out the new parent's scale: a world scale of 6 under a parent scale of 2 is
            // stored as 3. Without worldPositionStays the stored local values stay as they are and
            // the object may jump.
            var ps = newParent?.lossyScale ?? Vector3.one;
            m_LocalScale = new Vector3(SafeDiv(worldScale.x, ps.x), SafeDiv(worldScale.y, ps.y), SafeDiv(worldScale.z, ps.z));
            m_LocalAngle = worldAngle - (newParent?.WorldAngle() ?? 0f);
            position = worldPos;
        }
        OnParentChanged();
        // Comes last because the effective active state depends on the new ancestors.
        Engine.Current.RefreshActive(gameObject);
    }

    internal virtual void OnParentChanged() { }

    /// <summary>
    /// A root has no parent list, so its scene supplies the index.
    /// </summary>
    public int GetSiblingIndex() => m_Parent?.m_Children.IndexOf(this) ?? gameObject.scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (m_Parent == null) { gameObject.scene.MoveRoot(gameObject, index); return; }
        var list = m_Parent.m_Children;
        list.Remove(this);
        // The clamp uses the count after removal. With four children, three remain, so index 3 or
        // int.MaxValue both insert at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it returns true for itself.
        for (var t = this; t != null; t = t.m_Parent) if (t == other) return true;
        return false;
    }

    /// <summary>A direct child by name, or a descendant by a "A/B/C" path.</summary>
    public Transform? Find(string nameOrPath) => FindPath(nameOrPath, skipSelf: true);

    internal Transform? FindPath(string path, bool skipSelf = false)
    {
        var parts = path.Split('/');
        Transform? cur = this;
        int start = 0;
        // With skipSelf the first part names a child; otherwise it must equal this transform's own
        // name.
        if (!skipSelf) { if (parts[0] != name) return null; start = 1; }
        for (int i = start; i < parts.Length && cur != null; i++)
        {
            Transform? next = null;
            // Takes the first child of that name and never backtracks. With two children called
            // "Panel", only the first is searched for the rest of the path.
            foreach (var c in cur.m_Children) if (c.name == parts[i]) { next = c; break; }
            cur = next;
        }
        return cur;
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes an entry from this list.
        for (int i = m_Children.Count - 1; i >= 0; i--) m_Children[i].SetParent(null, true);
    }

    internal virtual void CopyFrom(Transform other)
    {
        m_LocalPosition = other.m_LocalPosition;
        m_LocalAngle = other.m_LocalAngle;
        m_LocalScale = other.m_LocalScale;
        // Takes over the other transform's place in the tree rather than merely copying: the same
        // slot in the parent's list, so sibling order holds, and all the children, which are
        // pointed here before the other's list is emptied.
        m_Parent = other.m_Parent;
        if (m_Parent != null) m_Parent.m_Children[m_Parent.m_Children.IndexOf(other)] = this;
        m_Children.AddRange(other.m_Children);
        foreach (var c in m_Children) c.m_Parent = this;
        other.m_Children.Clear();
    }

    internal void DetachForDestroy()
    {
        // Skips the notification and active refresh of SetParent. Children stay attached to this
        // transform.
        if (m_Parent != null) { m_Parent.m_Children.Remove(this); m_Parent = null; }
        else gameObject.scene.RemoveRoot(gameObject);
    }

    /// <summary>
    /// Enumerates the live list, so reparenting or reordering children inside a foreach makes the
    /// next step throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => m_Children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => m_Children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => m_Children.GetEnumerator();
}
