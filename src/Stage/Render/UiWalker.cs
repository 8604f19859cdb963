namespace Stage;

/// <summary>
/// Walks every canvas in draw order (sort order, then scene and root order; pre-order inside a canvas) and
/// visits each drawable graphic with its placement and inherited alpha, clipping and input state. Drawing and
/// hit testing share this walk, so what is touchable is exactly what is drawn.
/// </summary>
internal abstract class UiWalker
{
    readonly List<(SceneObject root, UiCanvas canvas, int order)> m_canvases = new();
    static readonly Comparison<(SceneObject root, UiCanvas canvas, int order)> s_byOrder = (a, b) =>
        a.canvas.SortOrder != b.canvas.SortOrder ? a.canvas.SortOrder.CompareTo(b.canvas.SortOrder) : a.order.CompareTo(b.order);

    protected abstract void Graphic(UiGraphic g, in UiNodeState s);

    /// <summary>A soft mask starts at this node; returns the index children should carry (-1 for none).</summary>
    protected virtual int BeginSoftMask(UiImage image, SoftMask mask, in UiNodeState s) => -1;

    protected void Walk(StageRuntime rt)
    {
        m_canvases.Clear();
        int order = 0;
        AddCanvases(rt, rt.Scenes.Persistent, ref order);
        var loaded = rt.Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) AddCanvases(rt, loaded[i], ref order);
        m_canvases.Sort(s_byOrder);

        var screen = rt.Screen.Size;
        foreach (var (root, _, _) in m_canvases)
        {
            var s = new UiNodeState
            {
                World = Affine2.Identity, Size = screen, Pivot = Vec2.Zero, Alpha = 1,
                SoftMask = -1, BlocksInput = true, Interactable = true,
            };
            Visit(root, s);
        }
        // Kept, the list would hold a scene just unloaded, and all it shows, until the next walk.
        m_canvases.Clear();
    }

    /// <summary>A canvas this walk passes over although it is active.</summary>
    protected virtual bool Skips(StageRuntime rt, UiCanvas canvas) => false;

    void AddCanvases(StageRuntime rt, Scene scene, ref int order)
    {
        var roots = scene.m_roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.IsAlive || !r.ActiveSelf || r.Transform is not UiRect rect || rect.m_canvas == null || !rect.m_canvas.Enabled) continue;
            if (Skips(rt, rect.m_canvas)) continue;
            m_canvases.Add((r, rect.m_canvas, order++));
        }
    }

    void Visit(SceneObject o, UiNodeState parent)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        var s = parent;
        if (o.Transform is UiRect r)
        {
            Vec2 local, size;
            if (r.IsCanvasRoot) { local = r.LocalPosition; size = r.DeltaSize; }
            else { local = r.LocalPositionIn(parent.Size, parent.Pivot); size = r.SizeIn(parent.Size); }
            var ls = r.LocalScale;
            s.World = parent.World.Then(Affine2.TRS(local, r.LocalRotation, new Vec2(ls.x, ls.y)));
            s.Size = size;
            s.Pivot = r.Pivot;
        }
        else
        {
            s.World = parent.World.Then(o.Transform.LocalMatrix);
            s.Size = Vec2.Zero;
            s.Pivot = Vec2.Half;
        }

        var comps = o.m_components;
        RectMask? rectMask = null;
        SoftMask? softMask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case AlphaGroup g when g.Enabled:
                    if (g.IgnoreParentGroups) { s.Alpha = g.Alpha; s.BlocksInput = g.BlocksInput; s.Interactable = g.Interactable; }
                    else { s.Alpha *= g.Alpha; s.BlocksInput &= g.BlocksInput; s.Interactable &= g.Interactable; }
                    break;
                case UiLayer layer when !layer.Enabled:
                    return;
                case RectMask m when m.Enabled:
                    rectMask = m;
                    break;
                case SoftMask sm when sm.Enabled:
                    softMask = sm;
                    break;
            }
        }

        UiImage? maskImage = softMask != null ? o.GetComponent<UiImage>() : null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiGraphic g && g.Enabled)
            {
                if (g == maskImage && !softMask!.ShowMaskGraphic) continue;
                Graphic(g, s);
            }
        }

        var children = o.m_children;
        if (children.Count == 0) return;
        var childState = s;
        if (rectMask != null)
        {
            var bounds = ScreenBounds(s);
            childState.Clip = s.HasClip ? RectF.Intersect(s.Clip, bounds) : bounds;
            childState.HasClip = true;
        }
        if (maskImage != null && maskImage.Enabled && maskImage.Sprite != null)
        {
            int index = BeginSoftMask(maskImage, softMask!, s);
            if (index >= 0) childState.SoftMask = index;
        }
        for (int i = 0; i < children.Count; i++) Visit(children[i], childState);
    }

    protected static RectF ScreenBoundsOf(in UiNodeState s) => ScreenBounds(s);

    static RectF ScreenBounds(in UiNodeState s)
    {
        var r = s.LocalRect;
        var a = s.World.Apply(new Vec2(r.x, r.y));
        var b = s.World.Apply(new Vec2(r.XMax, r.y));
        var c = s.World.Apply(new Vec2(r.XMax, r.YMax));
        var d = s.World.Apply(new Vec2(r.x, r.YMax));
        return RectF.FromMinMax(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
            MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }
}

/// <summary>Builds the frame's display list.</summary>
internal sealed class DisplayListBuilder : UiWalker
{
    DisplayList? m_list;

    // A frame that becomes one of the child's pictures is drawn without the canvases kept out of pictures.
    protected override bool Skips(StageRuntime rt, UiCanvas canvas) => canvas.LeftOutOfPictures && rt.Capture.HasQueuedPictures;

    public void Build(StageRuntime rt, DisplayList list)
    {
        m_list = list;
        list.Clear();
        list.ScreenWidth = rt.Screen.Width;
        list.ScreenHeight = rt.Screen.Height;
        list.Frame = rt.Time.FrameCount;
        Walk(rt);
        m_list = null;
    }

    protected override void Graphic(UiGraphic g, in UiNodeState s) => g.Emit(m_list!, s);

    protected override int BeginSoftMask(UiImage image, SoftMask mask, in UiNodeState s)
    {
        var list = m_list!;
        int itemsBefore = list.Items.Count;
        var probe = s;
        probe.SoftMask = -1;
        image.Emit(list, probe);
        if (list.Items.Count == itemsBefore) return -1;
        // The mask's own shape is the image's quad; drop the extra item, keep its vertices.
        var item = list.Items[^1];
        list.Items.RemoveAt(list.Items.Count - 1);
        list.Masks.Add(new SoftMaskShape { VertexStart = item.VertexStart, VertexCount = item.VertexCount, Texture = item.Texture!, AlphaThreshold = mask.AlphaThreshold });
        return list.Masks.Count - 1;
    }
}

/// <summary>Finds the topmost touch target under a screen point.</summary>
internal sealed class HitTester : UiWalker
{
    Vec2 m_point;
    UiGraphic? m_hit;

    public UiGraphic? Hit(StageRuntime rt, Vec2 point)
    {
        m_point = point;
        m_hit = null;
        Walk(rt);
        // Only the caller keeps the answer: held here, it would keep its whole scene alive after the scene is gone.
        var hit = m_hit;
        m_hit = null;
        return hit;
    }

    protected override void Graphic(UiGraphic g, in UiNodeState s)
    {
        if (!g.TouchTarget || !s.BlocksInput) return;
        if (s.HasClip && !s.Clip.Contains(m_point)) return;
        if (!s.World.TryInvert(out var inv)) return;
        var local = inv.Apply(m_point);
        if (!s.LocalRect.Contains(local)) return;
        if (!g.HitsLocal(local, s)) return;
        m_hit = g;
    }
}

/// <summary>Gathers what a finger can touch: every touch target that something answers, with its on-screen bounds.</summary>
internal sealed class TouchTargetCollector : UiWalker
{
    List<TouchTarget>? m_into;
    RectF m_screen;

    public void Collect(StageRuntime rt, List<TouchTarget> into)
    {
        m_into = into;
        m_screen = new RectF(0, 0, rt.Screen.Width, rt.Screen.Height);
        Walk(rt);
        m_into = null;
    }

    protected override void Graphic(UiGraphic g, in UiNodeState s)
    {
        if (!g.TouchTarget || !s.BlocksInput || s.Size.x <= 0 || s.Size.y <= 0) return;
        if (!Answers(g.Object)) return;
        var bounds = RectF.Intersect(ScreenBoundsOf(s), m_screen);
        if (s.HasClip) bounds = RectF.Intersect(bounds, s.Clip);
        if (bounds.width < 1 || bounds.height < 1) return;
        m_into!.Add(new TouchTarget(g.Object, bounds));
    }

    static bool Answers(SceneObject o) =>
        PointerRouter.FindHandler(o, PointerKind.PointerDown) != null || PointerRouter.FindHandler(o, PointerKind.Click) != null
        || PointerRouter.FindHandler(o, PointerKind.Drag) != null;
}
