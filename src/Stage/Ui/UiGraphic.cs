namespace Stage;

/// <summary>Something a canvas draws: images, texture images and text. Only graphics can be touch targets.</summary>
public abstract class UiGraphic : SceneComponent
{
    [Authored("color")] protected Color m_color = Color.White;
    [Authored("touchTarget")] protected bool m_touchTarget = true;

    public Color Color { get => m_color; set => m_color = value; }
    /// <summary>Whether this graphic catches pointer input (and so blocks what lies below it).</summary>
    public bool TouchTarget { get => m_touchTarget; set => m_touchTarget = value; }

    /// <summary>Adds this graphic's draw items; <paramref name="s"/> is its node's placement and inherited state.</summary>
    internal abstract void Emit(DisplayList list, in UiNodeState s);

    /// <summary>A finer test than the rect (alpha threshold); <paramref name="local"/> is relative to the pivot.</summary>
    internal virtual bool HitsLocal(Vec2 local, in UiNodeState s) => true;

    private protected static int AddQuad(DisplayList list, in UiNodeState s, RectF local, RectF uv)
    {
        int v = list.AddVertices(4);
        var m = s.World;
        list.Positions[v] = m.Apply(new Vec2(local.x, local.y));
        list.Positions[v + 1] = m.Apply(new Vec2(local.XMax, local.y));
        list.Positions[v + 2] = m.Apply(new Vec2(local.XMax, local.YMax));
        list.Positions[v + 3] = m.Apply(new Vec2(local.x, local.YMax));
        list.Uvs[v] = new Vec2(uv.x, uv.y);
        list.Uvs[v + 1] = new Vec2(uv.XMax, uv.y);
        list.Uvs[v + 2] = new Vec2(uv.XMax, uv.YMax);
        list.Uvs[v + 3] = new Vec2(uv.x, uv.YMax);
        return v;
    }

    private protected DrawItem Item(in UiNodeState s, Texture? texture, int vertexStart, int count, Color color) => new()
    {
        Kind = DrawKind.Mesh, VertexStart = vertexStart, VertexCount = count, Texture = texture,
        Color = color.WithAlpha(color.a * s.Alpha), HasClip = s.HasClip, Clip = s.Clip, SoftMask = s.SoftMask, Source = Object,
    };
}

/// <summary>A node's placement and what it inherits from above while a canvas is walked.</summary>
internal struct UiNodeState
{
    public Affine2 World;
    public Vec2 Size, Pivot;
    public float Alpha;
    public bool HasClip;
    public RectF Clip;
    public int SoftMask;
    public bool BlocksInput, Interactable;

    public readonly RectF LocalRect => new(-Pivot.x * Size.x, -Pivot.y * Size.y, Size.x, Size.y);
}
