/*
 * Emits one mesh item per image: a full quad, a cropped quad for a linear fill, or a triangle fan
 * for a radial one. Emit first asks DrawRect for the area the sprite covers, then picks the shape
 * from the type and fill amount. HitsLocal uses the same DrawRect, so the touch test lines up with
 * the drawn sprite when its aspect is preserved. Coordinates are relative to the node's pivot with
 * y pointing up, until the node's world matrix is applied to the vertices.
 */
namespace Stage;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Draws a sprite (or a plain tinted quad without one) over its rect.</summary>
public sealed class UiImage : UiGraphic
{
    [Authored("sprite")] Sprite? m_sprite;
    [Authored("type")] ImageType m_type = ImageType.Simple;
    [Authored("fillMethod")] FillMethod m_fillMethod = FillMethod.Horizontal;
    [Authored("fillOrigin")] int m_fillOrigin;
    [Authored("fillClockwise")] bool m_fillClockwise = true;
    [Authored("fillAmount")] float m_fillAmount = 1;
    [Authored("preserveAspect")] bool m_preserveAspect;
    [Authored("alphaHitThreshold")] float m_alphaHitThreshold;
    /// <summary>Set when the authored sprite could not be loaded: the image then draws nothing.</summary>
    internal bool m_spriteMissing;

    /// <summary>
    /// Assigning any value, even null, clears the missing mark, so an image whose authored sprite
    /// failed to load draws again; with null it is a plain tinted quad.
    /// </summary>
    public Sprite? Sprite { get => m_sprite; set { m_sprite = value; m_spriteMissing = false; } }
    public ImageType Type { get => m_type; set => m_type = value; }
    public FillMethod FillMethod { get => m_fillMethod; set => m_fillMethod = value; }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get => m_fillOrigin; set => m_fillOrigin = value; }
    public bool FillClockwise { get => m_fillClockwise; set => m_fillClockwise = value; }
    public float FillAmount { get => m_fillAmount; set => m_fillAmount = Math.Clamp(value, 0, 1); }
    public bool PreserveAspect { get => m_preserveAspect; set => m_preserveAspect = value; }
    /// <summary>Touches on sprite pixels with alpha below this are ignored (0 = the whole rect counts).</summary>
    public float AlphaHitThreshold { get => m_alphaHitThreshold; set => m_alphaHitThreshold = value; }

    /// <summary>Sizes the rect to the sprite's pixel size (anchors collapsed, pivot kept).</summary>
    public void SetNativeSize()
    {
        if (m_sprite == null || Rect == null) return;
        // The anchors must coincide before the size is set: DeltaSize is the size beyond the
        // anchors, so only then does it equal the full size.
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.DeltaSize = m_sprite.PixelSize;
    }

    RectF DrawRect(in UiNodeState s)
    {
        var r = s.LocalRect;
        if (!m_preserveAspect || m_sprite == null || m_sprite.PixelSize.y == 0 || r.height == 0) return r;
        float spriteAspect = m_sprite.PixelSize.x / m_sprite.PixelSize.y, rectAspect = r.width / r.height;
        // A sprite wider than the rect keeps the full width and loses height, otherwise the
        // reverse. The spare space is shared out by the pivot: a square sprite in a 200 by 100
        // rect with pivot 0.5 becomes 100 wide, with x moving from -100 to -50.
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new RectF(r.x, r.y + (r.height - h) * s.Pivot.y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new RectF(r.x + (r.width - w) * s.Pivot.x, r.y, w, r.height);
    }

    internal override void Emit(DisplayList list, in UiNodeState s)
    {
        if (m_spriteMissing) return;
        var rect = DrawRect(s);
        var uv = m_sprite?.UvRect ?? new RectF(0, 0, 1, 1);
        var tex = m_sprite?.Texture;
        // The authored fill amount does not pass through the property's clamp, so values of 1 and
        // above are caught here and those of 0 and below just after.
        if (m_type != ImageType.Filled || m_fillAmount >= 1)
        {
            list.Items.Add(Item(s, tex, AddQuad(list, s, rect, uv), 4, m_color));
            return;
        }
        if (m_fillAmount <= 0) return;
        if (m_fillMethod == FillMethod.Radial360) { EmitRadial(list, s, rect, uv, tex); return; }

        float f = m_fillAmount;
        RectF part = rect, partUv = uv;
        // Rect and texture area shrink together, so the sprite is cropped and not squeezed. At
        // 0.25 from the right, a rect from x -100 to 100 keeps 50 to 100, and a full texture area
        // keeps u from 0.75 to 1.
        if (m_fillMethod == FillMethod.Horizontal)
        {
            part.width *= f; partUv.width *= f;
            if (m_fillOrigin == 1) { part.x = rect.XMax - part.width; partUv.x = uv.XMax - partUv.width; }
        }
        else
        {
            part.height *= f; partUv.height *= f;
            if (m_fillOrigin == 1) { part.y = rect.YMax - part.height; partUv.y = uv.YMax - partUv.height; }
        }
        list.Items.Add(Item(s, tex, AddQuad(list, s, part, partUv), 4, m_color));
    }

    /// <summary>A pie from the fill origin, swept by the fill amount, as a fan around the rect's centre.</summary>
    void EmitRadial(DisplayList list, in UiNodeState s, RectF rect, RectF uv, Texture? tex)
    {
        const int Steps = 48;
        // One centre vertex plus one more rim point than there are segments: a quarter fill gives
        // 12 segments and 14 vertices. Emit lets only amounts above 0 through, so count - 2 is at
        // least 1 and can divide the sweep below.
        int count = (int)MathF.Ceiling(Steps * m_fillAmount) + 2;
        int v = list.AddVertices(count);
        var c = rect.Center;
        float start = m_fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * MathF.PI / 180f;
        // Angles grow anticlockwise with y up, so a clockwise sweep is negative.
        float sweep = m_fillAmount * MathF.Tau * (m_fillClockwise ? -1 : 1);
        list.Positions[v] = s.World.Apply(c);
        list.Uvs[v] = new Vec2(uv.x + uv.width / 2, uv.y + uv.height / 2);
        for (int i = 1; i < count; i++)
        {
            float a = start + sweep * (i - 1) / (count - 2);
            var dir = new Vec2(MathF.Cos(a), MathF.Sin(a));
            // Walk out from the centre to the rect's edge along the ray.
            float tx = dir.x == 0 ? float.MaxValue : rect.width / 2 / MathF.Abs(dir.x);
            float ty = dir.y == 0 ? float.MaxValue : rect.height / 2 / MathF.Abs(dir.y);
            // The nearer of the two distances is the edge the ray meets first. In a 200 by 100
            // rect at 45 degrees these are about 141 and 71, so the point lies on the top edge, 50
            // right of and 50 above the centre.
            var p = c + dir * MathF.Min(tx, ty);
            list.Positions[v + i] = s.World.Apply(p);
            list.Uvs[v + i] = new Vec2(uv.x + (p.x - rect.x) / rect.width * uv.width, uv.y + (p.y - rect.y) / rect.height * uv.height);
        }
        list.Items.Add(Item(s, tex, v, count, m_color));
    }

    internal override bool HitsLocal(Vec2 local, in UiNodeState s)
    {
        if (m_alphaHitThreshold <= 0 || m_sprite == null) return true;
        var r = DrawRect(s);
        // The margins left by a preserved aspect do not catch touches, and an empty rect is
        // rejected before it would divide by zero.
        if (r.width == 0 || r.height == 0 || !r.Contains(local)) return false;
        var n = new Vec2((local.x - r.x) / r.width, (local.y - r.y) / r.height);
        return m_sprite.AlphaAt(n) >= m_alphaHitThreshold;
    }
}
