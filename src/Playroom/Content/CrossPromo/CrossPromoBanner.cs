/*
 * Lays out a strip of icon slots along one screen edge and slides it in from just outside that
 * edge. InitView must run first: it works out the shown and hidden positions, starts every slot
 * and fills the slots from the persister's stored feed. Show either starts a timer or shows at
 * once, and Hide drops both the timer and the strip. UpdateView has to be called with the elapsed
 * time, because it runs the waiting timer, the slide and the icons' shakes. RefreshIcons is called
 * again whenever the stored feed has changed.
 */
using Playroom.Tween;

namespace Playroom.Content;

/// <summary>
/// The promotion strip along one screen edge: up to one icon per slot from the stored feed, spread evenly, slid
/// in when shown. With no stored entries it has nothing to lay out and stays hidden.
/// </summary>
public sealed class CrossPromoBanner : SceneComponent, ICrossPromoView
{
    public const float m_viewThick = 100;

    public Position m_position = Position.bottom;
    public List<BannerIcon> m_icons = new();
    /// <summary>0 means 1.</summary>
    public float m_scaleSize;
    public float m_offset;

    UiRect m_bannerRect;
    CrossPromoPersister m_persister;
    Timer m_timer;
    Vec2 m_showPos, m_hidePos;
    readonly List<ITween> m_tweens = new();
    CTweenMove m_tweenShow;

    public Vec2 ShowPos => m_showPos;
    public Vec2 HidePos => m_hidePos;

    public bool IsVisible() => Object.ActiveSelf;

    public bool IsWaiting => m_timer != null;

    public void InitView(CrossPromoPersister persister, bool hideAdText)
    {
        m_persister = persister;
        if (m_scaleSize == 0) m_scaleSize = 1;
        m_bannerRect = Object.Rect;
        m_icons ??= new();
        // Place reads the scene position as the shown one, so it has to run before the strip is
        // moved to m_hidePos and before the tween takes m_showPos as its target.
        Place();
        Object.SetActive(false);
        m_bannerRect.Pos = m_hidePos;
        foreach (var icon in m_icons) icon?.InitCrossPromoIcon(this, m_scaleSize, hideAdText);
        m_tweenShow = new CTweenMove(Object, m_showPos, 0.3f, Easing.OutQuad, TargetType.UiRect);
        m_tweens.Clear();
        m_tweens.Add(m_tweenShow);
        // The layout needs each icon's rect and scale, which InitCrossPromoIcon has just set.
        RefreshIcons();
    }

    /// <summary>Stretches the strip along its edge; the position it has in the scene is where it shows.</summary>
    void Place()
    {
        var r = m_bannerRect;
        m_showPos = r.Pos;
        switch (m_position)
        {
            case Position.top:
                r.AnchorMin = new Vec2(0, 1); r.AnchorMax = new Vec2(1, 1); r.Pivot = new Vec2(0.5f, 1);
                r.DeltaSize = new Vec2(r.DeltaSize.x, m_viewThick);
                m_hidePos = m_showPos + new Vec2(0, m_viewThick);
                break;
            case Position.bottom:
                r.AnchorMin = new Vec2(0, 0); r.AnchorMax = new Vec2(1, 0); r.Pivot = new Vec2(0.5f, 0);
                r.DeltaSize = new Vec2(r.DeltaSize.x, m_viewThick);
                // One thickness outwards: a strip shown at y = 0 hides at y = -100.
                m_hidePos = m_showPos + new Vec2(0, -m_viewThick);
                break;
            case Position.left:
                r.AnchorMin = new Vec2(0, 0); r.AnchorMax = new Vec2(0, 1); r.Pivot = new Vec2(0, 0.5f);
                r.DeltaSize = new Vec2(m_viewThick, 0);
                m_hidePos = m_showPos + new Vec2(-m_viewThick, 0);
                break;
            default:
                r.AnchorMin = new Vec2(1, 0); r.AnchorMax = new Vec2(1, 1); r.Pivot = new Vec2(1, 0.5f);
                r.DeltaSize = new Vec2(m_viewThick, 0);
                m_hidePos = m_showPos + new Vec2(m_viewThick, 0);
                break;
        }
    }

    /// <summary>Shows after <paramref name="delay"/> whole seconds (a show already waiting is not restarted), or at once.</summary>
    public void Show(int delay)
    {
        if (delay > 0)
        {
            m_timer ??= new Timer((float)delay);
            return;
        }
        ShowNow();
    }

    void ShowNow()
    {
        // Cleared first, so that UpdateView does not fire the same timer again and an immediate
        // show replaces a waiting one.
        m_timer = null;
        Object.SetActive(true);
        m_tweenShow?.Play();
        foreach (var icon in m_icons) icon?.StartDelayAnimation();
    }

    public void Hide()
    {
        m_timer = null;
        Object.SetActive(false);
        // Back to the start of the slide for the next show; the rect is null until InitView has
        // run.
        if (m_bannerRect != null) m_bannerRect.Pos = m_hidePos;
        foreach (var icon in m_icons) icon?.StopAnimation();
    }

    public void UpdateView(float dt)
    {
        // The timer runs while the strip is hidden, since that is when a show is waiting; only the
        // icons need it visible.
        if (m_timer != null && !m_timer.UpdateTimer(dt)) ShowNow();
        for (int i = 0; i < m_tweens.Count; i++) m_tweens[i].UpdateTween(dt);
        if (!IsVisible()) return;
        foreach (var icon in m_icons) icon?.UpdateIcon(dt);
    }

    public void OnIconPress() { }

    /// <summary>Every slot hidden, then one per stored entry that has a cached picture; then the layout.</summary>
    public void RefreshIcons()
    {
        foreach (var icon in m_icons) icon?.Hide();
        var banners = m_persister?.StoredData()?.banners ?? new();
        for (int i = 0; i < banners.Count && i < m_icons.Count; i++)
        {
            var icon = m_icons[i];
            var texture = icon == null ? null : CrossPromoUtils.LoadTexture(CrossPromoUtils.GetFileName(banners[i].img));
            // The slot stays hidden but keeps its place, because the layout counts entries and not
            // loaded pictures.
            if (texture == null) continue;
            icon.SetSpriteAndUrl(Sprite.Whole(texture, texture.Name), banners[i].url);
            icon.Show();
        }
        int n = Math.Min(m_icons.Count, banners.Count);
        if (n == 0) return;
        Layout(n);
        var last = m_icons[n - 1];
        float along = Along(last.Pos), half = Along(last.ScaledSize) / 2;
        // True when the gap came out negative. With length 460 and five icons of 100 the last one
        // ends at 236.7, past 230; at scale 0.9 they take 450 and fit.
        if (along + half > Length / 2)
        {
            foreach (var icon in m_icons) icon?.SetScale(0.9f);
            Layout(n);
        }
    }

    bool Horizontal => m_position is Position.top or Position.bottom;

    float Along(Vec2 v) => Horizontal ? v.x : v.y;

    /// <summary>
    /// Size and not DeltaSize, which Place sets to 0 along a left or right strip.
    /// </summary>
    float Length => Along(m_bannerRect.Size);

    /// <summary>Even gaps along the strip; across it, each slot sits <see cref="m_offset"/> from the screen edge.</summary>
    void Layout(int n)
    {
        var first = m_icons[0];
        if (first == null) return;
        var size = first.ScaledSize;
        float l = Length, s = Along(size);
        // One gap before, between and after the icons: length 640 with four icons of 100 gives
        // (640 - 400) / 5 = 48, so the centres are at -222, -74, 74 and 222.
        float g = (l - s * n) / (n + 1);
        float k = m_offset * m_scaleSize;
        float q = (Horizontal ? size.y : size.x) / 2;
        // Measured from the middle of the strip, where 50 is half of m_viewThick and must change
        // with it. For a bottom strip, an 80 high icon with offset 5 gets 5 + 40 - 50 = -5, so its
        // lower side is 5 above the edge.
        float across = m_position switch
        {
            Position.top => 50 - q - k,
            Position.bottom => k + q - 50,
            Position.left => k + q - 50,
            _ => 50 - q - k,
        };
        for (int i = 0; i < n; i++)
        {
            if (m_icons[i] == null) continue;
            float a = s / 2 + g - l / 2 + i * (s + g);
            m_icons[i].Pos = Horizontal ? new Vec2(a, across) : new Vec2(across, a);
        }
    }
}
