namespace Playroom;

/// <summary>
/// Arithmetic of UI rects as the animated pieces use it: anchored positions, layout sizes kept around the pivot,
/// local scale, world rotation, and distances measured against the root rect (the canvas).
/// </summary>
public static class UiRectExtensions
{
    public static Vec2 Pos(this UiRect rect) => rect.Pos;

    public static float X(this UiRect rect) => rect.Pos.x;

    public static float Y(this UiRect rect) => rect.Pos.y;

    public static void SetPos(this UiRect rect, Vec2 pos) => rect.Pos = pos;

    public static void SetPos(this UiRect rect, float[] pos) => rect.Pos = new Vec2(pos[0], pos[1]);

    public static void SetX(this UiRect rect, float x) => rect.Pos = new Vec2(x, rect.Pos.y);

    public static void SetY(this UiRect rect, float y) => rect.Pos = new Vec2(rect.Pos.x, y);

    public static void AddPos(this UiRect rect, Vec2 offset) => rect.Pos += offset;

    public static void AddPosX(this UiRect rect, float delta) => rect.Pos = new Vec2(rect.Pos.x + delta, rect.Pos.y);

    public static float Width(this UiRect rect) => rect.Size.x;

    public static float Height(this UiRect rect) => rect.Size.y;

    /// <summary>The layout size, each component rounded to two decimals when asked.</summary>
    public static Vec2 Size(this UiRect rect, bool shouldRound)
    {
        var s = rect.Size;
        return shouldRound ? new Vec2(MathExtensions.Round(s.x), MathExtensions.Round(s.y)) : s;
    }

    /// <summary>Resizes around the pivot: the edges move by −d × pivot and d × (1 − pivot); the anchored position stays.</summary>
    public static void SetSize(this UiRect rect, Vec2 newSize) => rect.SetSizeKeepPivot(newSize);

    public static void SetWidth(this UiRect rect, float w) => rect.SetSizeKeepPivot(new Vec2(w, rect.Size.y));

    public static void SetHeight(this UiRect rect, float h) => rect.SetSizeKeepPivot(new Vec2(rect.Size.x, h));

    /// <summary>Shrinks both sides by the same factor so the larger one equals <paramref name="maxSize"/>; smaller rects stay.</summary>
    public static void SetMaxSize(this UiRect rect, float maxSize)
    {
        var s = rect.Size;
        float larger = MathF.Max(s.x, s.y);
        if (larger <= maxSize) return;
        rect.SetSizeKeepPivot(s * (maxSize / larger));
    }

    public static Vec2 Scale(this UiRect rect)
    {
        var s = rect.LocalScale;
        return new Vec2(s.x, s.y);
    }

    /// <summary>Local scale (x, y, 0); a scale with a not-a-number component is ignored.</summary>
    public static void SetScale(this UiRect rect, Vec2 scale)
    {
        if (float.IsNaN(scale.x) || float.IsNaN(scale.y)) return;
        rect.LocalScale = new Vec3(scale.x, scale.y, 0);
    }

    public static void SetScale(this UiRect rect, float[] scale) => rect.SetScale(new Vec2(scale[0], scale[1]));

    /// <summary>World rotation in degrees about the screen normal.</summary>
    public static void SetRotation(this UiRect rect, float angle) => rect.WorldRotation = angle;

    public static void SetRotation(this UiRect rect, float[] angle) => rect.WorldRotation = angle[0];

    /// <summary>The world rotation as 0 to 360 whole degrees (halves to even).</summary>
    public static float Rotation(this UiRect rect)
    {
        double r = rect.WorldRotation % 360.0;
        if (r < 0) r += 360.0;
        return (float)Math.Round(r, MidpointRounding.ToEven);
    }

    /// <summary>Anchored position (0, 0), scale (1, 1), rotation 0.</summary>
    public static UiRect Normalize(this UiRect rect)
    {
        rect.Pos = Vec2.Zero;
        rect.SetScale(Vec2.One);
        rect.SetRotation(0f);
        return rect;
    }

    /// <summary>Rect form: anchored position (the centre for centred pivots), width and height.</summary>
    public static RectF Rect(this UiRect rect)
    {
        var p = rect.Pos;
        var s = rect.Size;
        return new RectF(p.x, p.y, s.x, s.y);
    }

    /// <summary>The rect as drawn in world space, with pivot, scale and the parents' scale applied.</summary>
    public static RectF RectWorldBounds(this UiRect rect)
    {
        var r = rect.LocalRect;
        Vec2 a = rect.WorldMatrix.Apply(r.Min), b = rect.WorldMatrix.Apply(r.Max);
        return RectF.FromMinMax(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    public static RectF RectWorldPos(this UiRect rect)
    {
        var w = rect.WorldPosition;
        var s = rect.Size;
        return new RectF(w.x, w.y, s.x, s.y);
    }

    /// <summary>
    /// Rect form positioned by the plain sum of the anchored positions of the rect and of its ancestors below the
    /// root. Anchors, pivots, scales and rotations are deliberately left out: every collision, drop and ground test
    /// is tuned to this sum.
    /// </summary>
    public static RectF RectAgainstRoot(this UiRect rect)
    {
        var root = rect.Root;
        var sum = Vec2.Zero;
        for (var o = rect.Object; o != null; o = o.Parent)
        {
            var r = o.Rect;
            if (r == null) continue;
            if (r == root) break;
            sum += r.Pos;
        }
        var s = rect.Size;
        return new RectF(sum.x, sum.y, s.x, s.y);
    }

    /// <summary>Moves by a distance given in screen pixels.</summary>
    public static void SetScaledPos(this UiRect rect, Vec2 screenDelta) => rect.AddPos(GetScaledPos(rect, screenDelta));

    /// <summary>Screen pixels to UI units.</summary>
    public static Vec2 GetScaledPos(this UiRect rect, Vec2 screenPos) => screenPos / rect.RootScale;

    /// <summary>
    /// Per axis: offset + m × (root centre − own size ÷ 2). With m = 1 the right (top) edge lies on the root's right
    /// (top) edge, with m = −1 the left (bottom) edge on the root's left (bottom) edge.
    /// </summary>
    public static Vec2 AnchoredPosFromRoot(this UiRect rect, Vec2 anchorMultiplier, Vec2 offset)
    {
        var c = RootCentre(rect);
        var s = rect.Size;
        return new Vec2(offset.x + anchorMultiplier.x * (c.x - s.x / 2), offset.y + anchorMultiplier.y * (c.y - s.y / 2));
    }

    public static Vec2 AnchorFromSize(this UiRect rect, Vec2 anchor) => Vec2.Scale(anchor, rect.Size);

    public static bool IsOutOfHeight(this UiRect rect, Vec2 offsetPos)
    {
        float h = rect.Size.y;
        return RootCentre(rect).y + h / 2 < h + MathF.Abs(offsetPos.y + rect.Pos.y);
    }

    public static bool IsOutOfWidth(this UiRect rect)
    {
        var root = rect.Root;
        float s = 0;
        for (var o = rect.Object.Parent; o != null; o = o.Parent)
        {
            var r = o.Rect;
            if (r == null) continue;
            if (r == root) break;
            s += r.Pos.x;
        }
        float w = rect.Size.x;
        return RootCentre(rect).x + w / 2 < w + MathF.Abs(s + rect.Pos.x);
    }

    /// <summary>The root's centre in UI units: its anchored position over its scale.</summary>
    static Vec2 RootCentre(UiRect rect)
    {
        var root = rect.Root;
        return root.Pos / root.LocalScale.x;
    }
}
