namespace Stage;

/// <summary>
/// Builds the objects of a checked file in two phases: (1) objects, components (constructors and field
/// initialisers only) and plain values; (2) references, so forward references work. Wakes are left to the caller's
/// lifecycle batch. A dry run walks the same way without creating objects, to check a file and gather its bindings.
/// </summary>
internal sealed partial class ObjectBuilder
{
    /// <summary>The objects built from one file (or one template instance): plan → built node.</summary>
    sealed class Scope(SceneFile file)
    {
        public readonly SceneFile File = file;
        public readonly Dictionary<NodePlan, Built> Nodes = new();
        public readonly Dictionary<NodePlan, Scope> Inner = new();
    }

    /// <summary>A built object (null in a dry run) and its components in plan order.</summary>
    sealed class Built
    {
        public SceneObject Object;
        public AuthoredNode Node;
        public readonly List<SceneComponent> Components = new();
    }

    /// <summary>A reference to store in phase 2. Owner and Field name the component field it belongs to.</summary>
    sealed record Fixup(Scope Scope, List<NodePlan> Chain, int Component, Action<object> Store, object Owner, AuthoredField Field);

    readonly SceneFileLoader m_loader;
    readonly bool m_dry;
    readonly LoadErrors m_errors;
    readonly List<BindingUse> m_bindings;
    readonly List<Fixup> m_fixups = new();
    // A dry run for a linter also records the tree it walked and the assets it met.
    readonly AuthoredTree m_tree;
    readonly List<AssetUse> m_assetUses;
    AuthoredNode m_parentNode;

    public ObjectBuilder(SceneFileLoader loader, bool dry, LoadErrors errors, List<BindingUse> bindings = null,
        AuthoredTree tree = null, List<AssetUse> assetUses = null)
    {
        m_loader = loader;
        m_dry = dry;
        m_errors = errors;
        m_bindings = bindings;
        m_tree = tree;
        m_assetUses = assetUses;
    }

    /// <summary>Builds the file's roots under <paramref name="parent"/> (as roots of the scene being built when null).</summary>
    public List<SceneObject> Build(SceneFile file, SceneObject parent)
    {
        var scope = new Scope(file);
        var roots = new List<SceneObject>();
        foreach (var plan in file.Roots) roots.Add(BuildNode(plan, parent, scope).Object);
        foreach (var f in m_fixups)
        {
            var built = Lookup(f.Scope, f.Chain);
            if (built == null) continue;
            f.Store(f.Component < 0 ? built.Object : built.Components[f.Component]);
        }
        m_fixups.Clear();
        return roots;
    }

    static Built Lookup(Scope scope, List<NodePlan> chain)
    {
        for (int i = 0; i < chain.Count - 1; i++)
            if (!scope.Inner.TryGetValue(chain[i], out scope)) return null;
        return scope.Nodes.GetValueOrDefault(chain[^1]);
    }

    Built BuildNode(NodePlan plan, SceneObject parent, Scope scope)
    {
        if (plan.IsInstance) return BuildInstance(plan, parent, scope);
        var built = new Built();
        scope.Nodes[plan] = built;
        if (m_tree != null)
        {
            built.Node = new AuthoredNode(plan.Name, scope.File.File, plan.JsonPath, m_parentNode);
            (m_parentNode?.Children ?? m_tree.Roots).Add(built.Node);
        }
        if (!m_dry)
        {
            var obj = built.Object = SceneObject.Create(plan.Name, parent, plan.IsUi);
            if (obj.Rect != null) ApplyRect(obj.Rect, plan.Rect ?? new RectPlan(), partial: false);
            else if (plan.Transform != null) ApplyTransform(obj.Transform, plan.Transform);
            if (plan.Active == false) obj.SetActive(false);
        }
        foreach (var cp in plan.Components)
        {
            var comp = CreateComponent(cp, built.Object, scope.File);
            built.Components.Add(comp);
            if (comp == null) continue;
            if (cp.Enabled is bool on) comp.m_enabled = on;
            built.Node?.Components.Add(comp);
            m_tree?.Record(comp, "", scope.File.File, cp.JsonPath);
            foreach (var f in cp.Fields) AssignField(comp, f.Field, f.Value, f.JsonPath, scope);
        }
        var outer = m_parentNode;
        m_parentNode = built.Node ?? outer;
        foreach (var child in plan.Children) BuildNode(child, built.Object, scope);
        m_parentNode = outer;
        return built;
    }

    SceneComponent CreateComponent(ComponentPlan cp, SceneObject obj, SceneFile file)
    {
        if (!m_dry) return obj.AddComponent(cp.Type);
        try { return (SceneComponent)Activator.CreateInstance(cp.Type); }
        catch (System.Reflection.TargetInvocationException e)
        {
            m_errors.Add(file.File, cp.JsonPath, $"{TypeNames.Short(cp.Type)} could not be created: {e.InnerException?.Message}");
            return null;
        }
    }

    /// <summary>The template's tree in a scope of its own (its references stay inside it), then the instance's own values.</summary>
    Built BuildInstance(NodePlan plan, SceneObject parent, Scope scope)
    {
        if (plan.Instance?.Root == null)
        {
            if (!m_dry) throw new InvalidOperationException($"instance of a template that did not load: {plan.InstancePath}");
            return scope.Nodes[plan] = new Built();
        }
        var inner = new Scope(plan.Instance);
        scope.Inner[plan] = inner;
        var built = BuildNode(plan.Instance.Root, parent, inner);
        scope.Nodes[plan] = built;
        if (built.Node != null)
        {
            built.Node.Name = plan.Name;
            built.Node.File = scope.File.File;
            built.Node.JsonPath = plan.JsonPath;
        }
        if (!m_dry)
        {
            var obj = built.Object;
            obj.Name = plan.Name;
            if (plan.Rect != null && obj.Rect != null) ApplyRect(obj.Rect, plan.Rect, partial: true);
            if (plan.Active is bool active) obj.SetActive(active);
        }
        foreach (var ov in plan.Overrides)
        {
            var comp = Lookup(inner, ov.Chain)?.Components[ov.Component];
            if (comp == null) continue;
            // The override replaces the template's value, references included.
            m_fixups.RemoveAll(f => ReferenceEquals(f.Owner, comp) && f.Field == ov.Field);
            AssignField(comp, ov.Field, ov.Value, ov.JsonPath, scope);
        }
        return built;
    }

    /// <summary>
    /// Authored rect numbers. Unset anchors and pivot are centred; an unset size is the code default on unstretched
    /// axes and 0 on stretched ones. Offsets are insets from the anchor edges (left, bottom, right, top). A partial
    /// rect (an instance's) changes only what it names.
    /// </summary>
    static void ApplyRect(UiRect r, RectPlan p, bool partial)
    {
        if (p.AnchorMin is { } amin) r.AnchorMin = amin; else if (!partial) r.AnchorMin = Vec2.Half;
        if (p.AnchorMax is { } amax) r.AnchorMax = amax; else if (!partial) r.AnchorMax = Vec2.Half;
        if (p.Pivot is { } pivot) r.Pivot = pivot; else if (!partial) r.Pivot = Vec2.Half;
        if (p.Offsets is { } o)
        {
            r.Pos = Vec2.Zero;
            r.DeltaSize = Vec2.Zero;
            r.LowerLeftOffset = new Vec2(o[0], o[1]);
            r.UpperRightOffset = new Vec2(-o[2], -o[3]);
        }
        else
        {
            if (p.Pos is { } pos) r.Pos = pos; else if (!partial) r.Pos = Vec2.Zero;
            if (p.Size is { } size) r.DeltaSize = size;
            else if (!partial)
            {
                var d = r.DeltaSize;
                r.DeltaSize = new Vec2(r.AnchorMin.x != r.AnchorMax.x ? 0 : d.x, r.AnchorMin.y != r.AnchorMax.y ? 0 : d.y);
            }
        }
        if (p.Scale is { } scale) r.LocalScale = scale;
        if (p.Rot is { } rot) r.LocalRotation = rot;
    }

    static void ApplyTransform(Transform2D t, TransformPlan p)
    {
        if (p.Pos is { } pos) t.LocalPosition = pos;
        if (p.Rot is { } rot) t.LocalRotation = rot;
        if (p.Scale is { } scale) t.LocalScale = scale;
    }
}
