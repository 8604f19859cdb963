using Playroom;
using Playroom.Tween;

namespace Fizzkit;

/// <summary>
/// Lays a pop-toy scene out for the window's shape, when it starts and again after every resize. A window taller
/// than wide keeps the authored phone layout, shown whole. A window at least as wide as tall gets a wide stage: home
/// in the top-left corner with the camera under it, the tick (or the menu's buttons) in the top-right corner, the side
/// panel (palette or swatch strip) down the right, and the toy (or the menu) as large as the rest allows in between.
/// Only places and scales change, so paint, a chosen part and a scrolled page are kept.
/// </summary>
public sealed class PopToyLayout : SceneComponent
{
    public static readonly Vec2 PortraitStage = new(640, 1136);
    /// <summary>The least a wide window shows, in UI units: room for both columns and a big toy between them.</summary>
    public static readonly Vec2 LandscapeStage = new(1400, 1136);
    public const float Margin = 24, Gap = 20, MaxCentreScale = 2.2f;
    /// <summary>Buttons whose rect has no size of their own (template instances) are this big.</summary>
    public const float ButtonSize = 112;

    public ScreenScaler m_scaler;
    public UiRect m_main;
    /// <summary>Moved and scaled as one piece into the middle (the toy and what is drawn over it, or the menu).</summary>
    public List<UiRect> m_centre = new();
    public UiRect m_home;
    /// <summary>Under home, top to bottom.</summary>
    public List<UiRect> m_leftColumn = new();
    /// <summary>Down the right-hand side from the top-right corner.</summary>
    public List<UiRect> m_topRight = new();
    /// <summary>Down the right-hand side under the top-right buttons.</summary>
    public UiRect m_side;
    /// <summary>Largest scale of the side panel on the wide stage.</summary>
    public float m_sideScale = 1;
    /// <summary>When above 0, the side panel's children are laid out again in this many columns on the wide stage.</summary>
    public int m_sideColumns;
    public float m_sideStep = 72;
    /// <summary>The side panel's picture for the wide stage (drawn upright), when its shape changes there.</summary>
    public Sprite m_sideTallSprite;
    /// <summary>Bottom-left corner on the wide stage (the crab).</summary>
    public UiRect m_corner;
    /// <summary>
    /// The middle group is drawn at least this large on the wide stage when <see cref="m_shorten"/> can be made
    /// shorter (from the bottom, its top edge kept) to fit the height; <see cref="m_shortenInner"/> keeps to its top.
    /// </summary>
    public float m_centreScale;
    public UiRect m_shorten;
    public UiRect m_shortenInner;
    /// <summary>On the wide stage this part of the middle group (the menu area) is widened to the whole middle region.</summary>
    public UiRect m_widen;
    /// <summary>Told when the menu area changed size.</summary>
    public Playroom.Shell.ScrollMenuLevelSelectSystem m_menu;

    sealed record Rest(UiRect Rect, Vec2 Pos, Vec2 Scale, Vec2 Size);

    readonly Dictionary<UiRect, Rest> m_rest = new();
    readonly List<UiRect> m_sideCells = new();
    Sprite m_sideSprite;
    Vec2 m_sideHidden, m_sideShown, m_sideShownWide;
    TweenMove m_sideShow;
    bool m_captured;
    // Only the inner part's height is the layout's: its sideways place is the page the menu shows.
    float m_innerY;

    /// <summary>True while the wide stage is in use.</summary>
    public bool IsWide { get; private set; }

    protected override void OnCreate() => Fit();

    protected override void OnScreenResized(ScreenInfo screen) => Fit();

    void Capture()
    {
        m_captured = true;
        if (m_shortenInner != null) m_innerY = m_shortenInner.Pos.y;
        foreach (var r in All()) Remember(r);
        if (m_side == null) return;
        m_sideSprite = m_side.Object.GetComponent<UiImage>()?.Sprite;
        if (m_sideColumns > 0)
            for (int i = 0; i < m_side.Object.ChildCount; i++)
            {
                var cell = m_side.Object.GetChild(i).Rect;
                if (cell == null) continue;
                m_sideCells.Add(cell);
                Remember(cell);
            }
        m_sideShow = m_side.Object.GetComponent<TweenMove>();
        m_sideHidden = m_side.Pos;
        m_sideShown = m_sideShow != null && m_sideShow.m_moveData.Length > 0 ? m_sideShow.m_moveData[0].m_pos : m_side.Pos;
    }

    IEnumerable<UiRect> All()
    {
        foreach (var r in m_centre) yield return r;
        foreach (var r in m_leftColumn) yield return r;
        foreach (var r in m_topRight) yield return r;
        yield return m_home;
        yield return m_side;
        yield return m_corner;
        yield return m_main;
        yield return m_shorten;
    }

    void Remember(UiRect r)
    {
        if (r != null && !m_rest.ContainsKey(r)) m_rest[r] = new Rest(r, r.Pos, r.Scale(), r.DeltaSize);
    }

    /// <summary>Chooses the stage for the current window and places everything on it.</summary>
    public void Fit()
    {
        if (m_scaler == null || m_main == null) return;
        if (!m_captured) Capture();
        // A strip still sliding in lands first: its tween would otherwise end at the old layout's place.
        if (m_sideShow != null && m_sideShow.IsPlaying) m_sideShow.FastForward();
        var screen = Platform.Screen;
        bool wide = screen.Width >= screen.Height;
        // A side panel already slid in stays in; one still waiting stays out of sight.
        bool sideShown = m_side != null && m_sideShow != null && Vec2.Distance(m_side.Pos, Hidden(IsWide)) > 1;
        IsWide = wide;
        m_scaler.ReferenceResolution = wide ? LandscapeStage : PortraitStage;
        m_scaler.Mode = ScaleMode.Expand;
        foreach (var rest in m_rest.Values)
        {
            rest.Rect.Pos = rest.Pos;
            rest.Rect.SetScale(rest.Scale);
            rest.Rect.DeltaSize = rest.Size;
        }
        if (m_shortenInner != null) m_shortenInner.Pos = new Vec2(m_shortenInner.Pos.x, m_innerY);
        var sideImage = m_side?.Object.GetComponent<UiImage>();
        if (sideImage != null && m_sideTallSprite != null) sideImage.Sprite = wide ? m_sideTallSprite : m_sideSprite;
        if (wide) LayOutWide(m_scaler.Object.Rect.Size);
        m_menu?.Refit();
        if (m_sideShow != null && m_sideShow.m_moveData.Length > 0)
        {
            var shown = wide ? m_side.Pos : m_sideShown;
            m_sideShow.m_moveData[0].m_pos = shown;
            m_side.Pos = sideShown ? shown : Hidden(wide);
        }
    }

    /// <summary>Where the side panel waits before it slides in: below the window on the wide stage.</summary>
    Vec2 Hidden(bool wide) => wide && m_sideShow != null ? new Vec2(m_sideShownWide.x, -m_main.Size.y / 2 - m_side.Size.y * m_side.Scale().y) : m_sideHidden;

    void LayOutWide(Vec2 canvas)
    {
        float w = canvas.x, h = canvas.y;
        m_main.Pos = Vec2.Zero;
        m_main.DeltaSize = canvas;
        float top = h / 2 - Margin, bottom = -h / 2 + Margin, left = -w / 2 + Margin, right = w / 2 - Margin;

        float leftWidth = 0, y = top;
        if (m_home != null)
        {
            var s = SizeOf(m_home);
            m_home.Pos = new Vec2(left + s.x / 2, top - s.y / 2);
            leftWidth = s.x;
            y = top - s.y - Gap;
        }
        foreach (var r in m_leftColumn)
        {
            if (r == null) continue;
            var s = SizeOf(r);
            r.Pos = new Vec2(left + s.x / 2, y - s.y / 2);
            leftWidth = MathF.Max(leftWidth, s.x);
            y -= s.y + Gap;
        }

        float rowWidth = 0, ry = top;
        foreach (var r in m_topRight)
        {
            if (r == null) continue;
            var s = SizeOf(r);
            r.Pos = new Vec2(right - s.x / 2, ry - s.y / 2);
            ry -= s.y + Gap;
            rowWidth = MathF.Max(rowWidth, s.x);
        }
        float rowHeight = top - ry - Gap;

        if (m_corner != null)
        {
            var s = SizeOf(m_corner);
            // The crab's claws reach past its body's rect.
            m_corner.Pos = new Vec2(left + s.x * 0.8f, bottom + s.y / 2);
        }

        float regionLeft = left + leftWidth + Gap, regionRight;
        if (m_side != null)
        {
            if (m_sideColumns > 0) Regrid();
            var size = m_side.Size;
            float sideTop = top - MathF.Max(0, rowHeight) - Gap;
            float k = MathF.Min(m_sideScale, (sideTop - bottom) / MathF.Max(1, size.y));
            m_side.SetScale(new Vec2(k, k));
            m_sideShownWide = new Vec2(right - size.x * k / 2, (sideTop + bottom) / 2);
            m_side.Pos = m_sideShownWide;
            regionRight = right - size.x * k - Gap;
        }
        else
        {
            // Nothing down the side: the middle keeps clear of the widest corner on both sides.
            float reserve = MathF.Max(leftWidth, rowWidth) + Gap;
            regionLeft = left + reserve;
            regionRight = right - reserve;
        }
        PlaceCentre(regionLeft, regionRight, bottom, top);
    }

    /// <summary>
    /// Scales the middle group evenly to fill its region and centres it there, its parts keeping their places on one
    /// another. A group that would come out smaller than <see cref="m_centreScale"/> first has its stretchable part cut shorter.
    /// </summary>
    void PlaceCentre(float l, float r, float b, float t)
    {
        float cut = 0;
        var box = Bounds(null, 0);
        if (box.width <= 0 || box.height <= 0) return;
        if (m_shorten != null && m_centreScale > 0 && m_rest.TryGetValue(m_shorten, out var authored))
        {
            cut = MathF.Min(authored.Size.y * 0.4f, box.height - (t - b) / m_centreScale);
            if (cut > 0)
            {
                m_shorten.DeltaSize = authored.Size - new Vec2(0, cut);
                if (m_shortenInner != null) m_shortenInner.Pos = new Vec2(m_shortenInner.Pos.x, m_innerY - cut / 2);
                box = Bounds(m_shorten, cut);
            }
            else cut = 0;
        }
        float g = MathF.Min(MaxCentreScale, MathF.Min((r - l) / box.width, (t - b) / box.height));
        if (!(g > 0)) return;
        if (m_widen != null && (r - l) / g > m_widen.Size.x)
        {
            m_widen.DeltaSize += new Vec2((r - l) / g - m_widen.Size.x, 0);
            box = Bounds(m_shorten, cut);
        }
        var to = new Vec2((l + r) / 2, (b + t) / 2);
        foreach (var rect in m_centre)
        {
            if (rect == null || !m_rest.TryGetValue(rect, out var rest)) continue;
            rect.Pos = to + (Anchor(rect, rest, m_shorten, cut) - box.Center) * g;
            rect.SetScale(rest.Scale * g);
        }
    }

    /// <summary>A part's authored centre; the shortened part's moves up by half the cut, so its top edge stays.</summary>
    static Vec2 Anchor(UiRect rect, Rest rest, UiRect shortened, float cut) => rect == shortened ? rest.Pos + new Vec2(0, cut / 2) : rest.Pos;

    /// <summary>The middle group's authored bounds (one part cut shorter by <paramref name="cut"/>).</summary>
    RectF Bounds(UiRect shortened, float cut)
    {
        bool any = false;
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        foreach (var rect in m_centre)
        {
            if (rect == null || !m_rest.TryGetValue(rect, out var rest)) continue;
            var half = Vec2.Scale(rect.Size, rest.Scale) / 2;
            var c = Anchor(rect, rest, shortened, cut);
            if (!any) { minX = c.x - half.x; maxX = c.x + half.x; minY = c.y - half.y; maxY = c.y + half.y; any = true; }
            minX = MathF.Min(minX, c.x - half.x);
            maxX = MathF.Max(maxX, c.x + half.x);
            minY = MathF.Min(minY, c.y - half.y);
            maxY = MathF.Max(maxY, c.y + half.y);
        }
        return any ? new RectF(minX, minY, maxX - minX, maxY - minY) : default;
    }

    /// <summary>The side panel's cells in <see cref="m_sideColumns"/> columns, in their authored order, each row from the left.</summary>
    void Regrid()
    {
        var rest = m_rest[m_side];
        int cols = m_sideColumns, rows = 0, row = 0, col = 0;
        var spots = new List<(int, int)>();
        float lastY = float.NaN;
        foreach (var cell in m_sideCells)
        {
            // An authored row that starts afresh (the glitter after the sprays) starts a new row here too.
            float ay = m_rest[cell].Pos.y;
            if (!float.IsNaN(lastY) && MathF.Abs(ay - lastY) > 1 && col != 0 && MathF.Abs(m_rest[cell].Pos.x - m_rest[m_sideCells[0]].Pos.x) < 1)
            {
                row++;
                col = 0;
            }
            lastY = ay;
            spots.Add((row, col));
            rows = row + 1;
            if (++col == cols) { col = 0; row++; }
        }
        m_side.DeltaSize = new Vec2(rest.Size.y, rest.Size.x);
        float x0 = -(cols - 1) * m_sideStep / 2, y0 = (rows - 1) * m_sideStep / 2;
        for (int i = 0; i < m_sideCells.Count; i++)
            m_sideCells[i].Pos = new Vec2(x0 + spots[i].Item2 * m_sideStep, y0 - spots[i].Item1 * m_sideStep);
    }

    static Vec2 SizeOf(UiRect r)
    {
        var s = Vec2.Scale(r.Size, r.Scale());
        return new Vec2(s.x > 1 ? s.x : ButtonSize, s.y > 1 ? s.y : ButtonSize);
    }
}
