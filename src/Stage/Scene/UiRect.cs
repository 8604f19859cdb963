using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>
/// The rectangle of a UI node: anchors in the parent's rect, a pivot, an anchored position and a size beyond
/// the anchor span, all in UI units. The rect of a canvas root is driven by the screen and its scaler.
/// </summary>
public sealed class UiRect : Transform2D
{
    Vec2 m_anchorMin = Vec2.Half, m_anchorMax = Vec2.Half, m_pivot = Vec2.Half, m_pos, m_deltaSize = new(100, 100);
    internal UiCanvas? m_canvas;

    internal UiRect(SceneObject owner) : base(owner) { }

    /// <summary>True when the screen drives this rect (a root carrying a canvas).</summary>
    [MemberNotNullWhen(true, nameof(m_canvas))]
    public bool IsCanvasRoot => m_canvas != null && Object.Parent == null;

    float DrivenScale => m_canvas!.ScaleFactor;
    Vec2 ScreenSize => Object.Runtime.Screen.Size;

    public Vec2 AnchorMin { get => IsCanvasRoot ? Vec2.Zero : m_anchorMin; set => m_anchorMin = value; }
    public Vec2 AnchorMax { get => IsCanvasRoot ? Vec2.Zero : m_anchorMax; set => m_anchorMax = value; }
    public Vec2 Pivot { get => IsCanvasRoot ? Vec2.Half : m_pivot; set => m_pivot = value; }

    /// <summary>Anchored position: the pivot's offset from the anchor reference point.</summary>
    public Vec2 Pos { get => IsCanvasRoot ? ScreenSize / 2 : m_pos; set => m_pos = value; }

    /// <summary>Size beyond the anchor span (the size itself for unstretched anchors).</summary>
    public Vec2 DeltaSize { get => IsCanvasRoot ? ScreenSize / DrivenScale : m_deltaSize; set => m_deltaSize = value; }

    public override Vec3 LocalScale
    {
        get => IsCanvasRoot ? new Vec3(DrivenScale, DrivenScale, 1) : base.LocalScale;
        set => base.LocalScale = value;
    }

    public override float LocalRotation
    {
        get => IsCanvasRoot ? 0 : base.LocalRotation;
        set => base.LocalRotation = value;
    }

    /// <summary>The parent's size and pivot; a root without a canvas sits in screen space with its origin bottom-left.</summary>
    void ParentFrame(out Vec2 size, out Vec2 pivot)
    {
        var p = Object.Parent;
        if (p == null) { size = ScreenSize; pivot = Vec2.Zero; return; }
        if (p.Transform is UiRect pr) { size = pr.Size; pivot = pr.Pivot; return; }
        size = Vec2.Zero; pivot = Vec2.Half;
    }

    public Vec2 Size
    {
        get
        {
            if (IsCanvasRoot) return DeltaSize;
            ParentFrame(out var ps, out _);
            return SizeIn(ps);
        }
    }

    internal Vec2 SizeIn(Vec2 parentSize) => Vec2.Scale(parentSize, m_anchorMax - m_anchorMin) + m_deltaSize;

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public override Vec2 LocalPosition
    {
        get
        {
            if (IsCanvasRoot) return ScreenSize / 2;
            ParentFrame(out var ps, out var pp);
            return LocalPositionIn(ps, pp);
        }
        set
        {
            if (IsCanvasRoot) return;
            ParentFrame(out var ps, out var pp);
            m_pos += value - LocalPositionIn(ps, pp);
        }
    }

    internal Vec2 LocalPositionIn(Vec2 parentSize, Vec2 parentPivot) =>
        Vec2.Scale(Vec2.Lerp(m_anchorMin, m_anchorMax, m_pivot) - parentPivot, parentSize) + m_pos;

    public Vec2 LowerLeftOffset
    {
        get => Pos - Vec2.Scale(DeltaSize, Pivot);
        set
        {
            var offset = value - (m_pos - Vec2.Scale(m_deltaSize, m_pivot));
            m_deltaSize -= offset;
            m_pos += Vec2.Scale(offset, Vec2.One - m_pivot);
        }
    }

    public Vec2 UpperRightOffset
    {
        get => Pos + Vec2.Scale(DeltaSize, Vec2.One - Pivot);
        set
        {
            var offset = value - (m_pos + Vec2.Scale(m_deltaSize, Vec2.One - m_pivot));
            m_deltaSize += offset;
            m_pos += Vec2.Scale(offset, m_pivot);
        }
    }

    /// <summary>Changes the size around the pivot: the pivot stays where it is, <see cref="Pos"/> is unchanged.</summary>
    public void SetSizeKeepPivot(Vec2 size) => m_deltaSize += size - Size;

    /// <summary>The topmost rect above (or this one).</summary>
    public UiRect Root
    {
        get
        {
            UiRect r = this;
            for (var o = Object.Parent; o != null; o = o.Parent)
                if (o.Transform is UiRect pr) r = pr;
            return r;
        }
    }

    /// <summary>Screen pixels per UI unit at the root.</summary>
    public float RootScale => Root.LocalScale.x;

    /// <summary>The rect in its own local space, relative to the pivot.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            var p = Pivot;
            return new RectF(-p.x * s.x, -p.y * s.y, s.x, s.y);
        }
    }

    /// <summary>Screen point (px, y up) to a point relative to the pivot, in this rect's units.</summary>
    public bool ScreenToLocal(Vec2 px, Camera? cam, out Vec2 local)
    {
        if (WorldMatrix.TryInvert(out var inv)) { local = inv.Apply(px); return true; }
        local = default;
        return false;
    }

    public bool ScreenToLocal(Vec2 px, out Vec2 local) => ScreenToLocal(px, null, out local);

    public bool ContainsScreenPoint(Vec2 px, Camera? cam = null) =>
        ScreenToLocal(px, cam, out var local) && LocalRect.Contains(local);

    /// <summary>Every canvas is a screen overlay, so a screen point is its own world point.</summary>
    public bool ScreenToWorldInPlane(Vec2 px, Camera? cam, out Vec3 world)
    {
        world = new Vec3(px.x, px.y, 0);
        return true;
    }

    /// <summary>Screen corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vec2[] WorldCorners()
    {
        var m = WorldMatrix;
        var r = LocalRect;
        return [m.Apply(new Vec2(r.x, r.y)), m.Apply(new Vec2(r.x, r.YMax)), m.Apply(new Vec2(r.XMax, r.YMax)), m.Apply(new Vec2(r.XMax, r.y))];
    }

    /// <summary>Axis-aligned screen bounds.</summary>
    public RectF ScreenBounds()
    {
        var c = WorldCorners();
        float x0 = c.Min(p => p.x), x1 = c.Max(p => p.x), y0 = c.Min(p => p.y), y1 = c.Max(p => p.y);
        return RectF.FromMinMax(x0, y0, x1, y1);
    }

    internal override Placement CapturePlacement() => new(WorldPosition, WorldRotation, LossyScale, Size);

    internal override void RestorePlacement(Placement p)
    {
        if (IsCanvasRoot) return;
        ParentFrame(out var ps, out _);
        m_deltaSize = p.Size - Vec2.Scale(ps, m_anchorMax - m_anchorMin);
        base.RestorePlacement(p);
    }
}

/// <summary>Accepted where a camera is asked for and ignored: every canvas is a screen overlay.</summary>
public sealed class Camera { }
