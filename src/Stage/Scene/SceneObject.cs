using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>
/// A node of the scene tree: a name, an active flag, a transform (a <see cref="UiRect"/> for UI nodes),
/// ordered children and components. Destroyed objects are dead at once and removed at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    internal SceneObject? m_parent;
    internal readonly List<SceneObject> m_children = new();
    internal readonly List<SceneComponent> m_components = new();
    internal Scene? m_scene;         // set on roots only
    internal int m_deadChildren;
    bool m_activeSelf = true;
    bool m_alive = true;

    public string Name;
    public Transform2D Transform { get; }
    /// <summary>The UI rect, or null for a plain node.</summary>
    public UiRect? Rect => Transform as UiRect;
    internal StageRuntime Runtime { get; }

    SceneObject(string name, bool ui, StageRuntime runtime)
    {
        Name = name ?? "";
        Runtime = runtime;
        Transform = ui ? new UiRect(this) : new Transform2D(this);
    }

    /// <summary>Creates an empty object under <paramref name="parent"/> (a root of the active scene when null), keeping local values.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null, bool ui = true)
    {
        var rt = parent?.Runtime ?? StageRuntime.Current ?? throw new InvalidOperationException("no engine runtime is running");
        var obj = new SceneObject(name, ui, rt);
        if (parent != null) { obj.LinkParent(parent); parent.m_children.Add(obj); }
        else rt.Scenes.AddRoot(obj, rt.Scenes.CreationScene);
        return obj;
    }

    // ---- identity and activity ----

    public bool IsAlive => m_alive;

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.m_parent)
                if (!o.m_activeSelf || !o.m_alive) return false;
            return true;
        }
    }

    public void SetActive(bool on)
    {
        if (m_activeSelf == on || !m_alive) return;
        m_activeSelf = on;
        Runtime.Lifecycle.RefreshSubtree(this);
    }

    public Scene? Scene
    {
        get
        {
            var o = this;
            while (o.m_parent != null) o = o.m_parent;
            return o.m_scene;
        }
    }

    /// <summary>Name path from the root: "Canvas/Panel/Button".</summary>
    public string Path => m_parent == null ? Name : m_parent.Path + "/" + Name;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.m_parent != null) o = o.m_parent;
            return o;
        }
    }

    /// <summary>This object survives single scene loads (the whole root it belongs to moves to the persistent scene).</summary>
    public void KeepAcrossLoads() => Runtime.Scenes.MakePersistent(Root);

    // ---- hierarchy ----

    public SceneObject? Parent => m_parent;

    public int ChildCount => m_children.Count - m_deadChildren;

    /// <summary>The i-th live child.</summary>
    public SceneObject GetChild(int i)
    {
        if (m_deadChildren == 0) return m_children[i];
        foreach (var c in m_children)
            if (c.m_alive && i-- == 0) return c;
        throw new ArgumentOutOfRangeException(nameof(i));
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var c in m_children)
            if (c.m_alive && c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by name path relative to this object ("Panel/Button").</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o.FindChild(part);
            if (o == null) return null;
        }
        return o;
    }

    /// <summary>Live children in order (a snapshot, safe to modify the tree while iterating).</summary>
    public List<SceneObject> Children => m_children.Where(c => c.m_alive).ToList();

    public int SiblingIndex
    {
        get
        {
            var list = m_parent != null ? m_parent.m_children : Scene?.m_roots;
            if (list == null) return 0;
            int i = 0;
            foreach (var c in list)
            {
                if (c == this) return i;
                if (c.m_alive) i++;
            }
            return -1;
        }
    }

    List<SceneObject>? SiblingList => m_parent != null ? m_parent.m_children : Scene?.m_roots;

    /// <summary>Behind every sibling (drawn first).</summary>
    public void MoveToFirstSibling()
    {
        var list = SiblingList;
        if (list == null) return;
        list.Remove(this);
        list.Insert(0, this);
    }

    /// <summary>In front of every sibling (drawn last).</summary>
    public void MoveToLastSibling()
    {
        var list = SiblingList;
        if (list == null) return;
        list.Remove(this);
        list.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = SiblingList;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    void LinkParent(SceneObject? parent)
    {
        m_parent = parent;
        Transform.m_parentTransform = parent?.Transform;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (a root of its scene when null). With
    /// <paramref name="keepWorld"/> its on-screen position, rotation, scale and size stay; otherwise its local numbers stay.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld)
    {
        if (parent == m_parent) return;
        for (var p = parent; p != null; p = p.m_parent)
            if (p == this) throw new InvalidOperationException($"cannot parent {Name} under its own descendant");

        Placement placement = keepWorld ? Transform.CapturePlacement() : default;
        bool wasActive = ActiveInHierarchy;
        var scene = Scene;

        if (m_parent != null)
        {
            m_parent.m_children.Remove(this);
            if (!m_alive) m_parent.m_deadChildren--;
        }
        else scene?.m_roots.Remove(this);

        LinkParent(parent);
        if (parent != null)
        {
            parent.m_children.Add(this);
            if (!m_alive) parent.m_deadChildren++;
            m_scene = null;
        }
        else Runtime.Scenes.AddRoot(this, scene ?? Runtime.Scenes.CreationScene);

        if (keepWorld) Transform.RestorePlacement(placement);
        if (wasActive != ActiveInHierarchy) Runtime.Lifecycle.RefreshSubtree(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : SceneComponent, new() => (T)AddComponent(new T());

    public SceneComponent AddComponent(Type type) => AddComponent((SceneComponent)Activator.CreateInstance(type)!);

    internal SceneComponent AddComponent(SceneComponent c)
    {
        c.m_object = this;
        m_components.Add(c);
        c.OnAttached();
        Runtime.Lifecycle.Refresh(c);
        return c;
    }

    public IReadOnlyList<SceneComponent> Components => m_components;

    /// <summary>The first component assignable to T (T may be an interface), in list order.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>Components on this object and its descendants, self first, depth first, list order within an object.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!m_alive || (!includeInactive && !ActiveInHierarchy)) return null;
        return FindFirst<T>(includeInactive);
    }

    T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var c in m_components)
            if (c is T t) return t;
        foreach (var child in m_children)
        {
            if (!child.m_alive || (!includeInactive && !child.m_activeSelf)) continue;
            var r = child.FindFirst<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o != null; o = o.m_parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!m_alive || (!includeInactive && !ActiveInHierarchy)) return;
        CollectUnchecked(into, includeInactive);
    }

    void CollectUnchecked<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var c in m_components)
            if (c is T t) into.Add(t);
        foreach (var child in m_children)
            if (child.m_alive && (includeInactive || child.m_activeSelf))
                child.CollectUnchecked(into, includeInactive);
    }

    /// <summary>Every component of type T on active objects of the loaded scenes, roots in scene order, hierarchy order.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        var rt = StageRuntime.Current;
        if (rt == null) return list;
        foreach (var scene in rt.Scenes.AllScenes)
            foreach (var root in scene.m_roots)
                root.CollectInChildren(list, false);
        return list;
    }

    // ---- copy and destroy ----

    /// <summary>
    /// Copies a subtree under <paramref name="parent"/> (a root of the active scene when null). The copy keeps the
    /// template's name and authored values; references inside the subtree point at the copies.
    /// </summary>
    public static SceneObject Copy(SceneObject template, SceneObject? parent = null, bool keepWorld = false) =>
        ObjectCopier.Copy(template, parent, keepWorld);

    /// <summary>Creates an object tree from a stored template file.</summary>
    public static SceneObject? Copy(Template? template, SceneObject? parent = null) =>
        template?.Instantiate(parent);

    /// <summary>Dead at once (no calls, hits, drawing or lookups); removed with OnDestroyed at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.m_alive) return;
        obj.Runtime.Lifecycle.Destroy(obj);
    }

    internal void MarkDead()
    {
        m_alive = false;
        if (m_parent != null) m_parent.m_deadChildren++;
    }

    /// <summary>Both the same live object.</summary>
    public static bool Same([NotNullWhen(true)] SceneObject? a, [NotNullWhen(true)] SceneObject? b) => a != null && b != null && a == b && a.m_alive;

    public override string ToString() => $"{Name} (SceneObject)";
}
