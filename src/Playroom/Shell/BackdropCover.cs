namespace Playroom.Shell;

/// <summary>
/// Makes a backdrop picture reach both sides of a canvas wider than the picture, instead of flat bars beside it:
/// scaled evenly from its bottom edge, so the ground stays put and only sky is cut at the top. A scroll area given
/// in <see cref="m_widen"/> grows with the canvas, so a window wider than the area shows all of it without scrolling
/// past its ends. Fitted again whenever the canvas width changes; on a scroller's node, put it before the scroller.
/// </summary>
public sealed class BackdropCover : SceneComponent
{
    /// <summary>The picture to fit; its own node when not given.</summary>
    public UiRect m_picture;
    public UiRect m_widen;
    /// <summary>Shown only while the area is wider than the canvas, that is while there is more of it to scroll to.</summary>
    public SceneObject m_moreHint;

    float m_canvasWidth = float.NaN;
    float m_pictureWidth, m_widenWidth;
    Vec2 m_restScale, m_restPos, m_restPivot;

    protected override void OnStart()
    {
        m_picture ??= Rect;
        if (m_picture != null)
        {
            m_pictureWidth = m_picture.Size.x;
            m_restScale = m_picture.Scale();
            m_restPos = m_picture.Pos;
            m_restPivot = m_picture.Pivot;
        }
        if (m_widen != null) m_widenWidth = m_widen.Size.x;
        Fit();
    }

    protected override void OnFrame(float dt) => Fit();

    void Fit()
    {
        var root = (m_picture ?? m_widen)?.Root;
        if (root == null) return;
        float width = root.Size.x;
        if (!float.IsNaN(m_canvasWidth) && MathF.Abs(width - m_canvasWidth) < 1e-3f) return;
        m_canvasWidth = width;
        if (m_widen != null) m_widen.SetWidth(MathF.Max(m_widenWidth, width));
        m_moreHint?.SetActive(m_widen != null && m_widenWidth > width + 1);
        if (m_picture != null) Cover(width);
    }

    void Cover(float width)
    {
        float needed = m_pictureWidth > 0 ? width / m_pictureWidth : 0;
        if (!float.IsFinite(needed) || needed <= m_restScale.x)
        {
            m_picture.Pivot = m_restPivot;
            m_picture.Pos = m_restPos;
            m_picture.SetScale(m_restScale);
            return;
        }
        // The pivot moves to the bottom edge without moving the picture.
        m_picture.Pivot = new Vec2(m_restPivot.x, 0);
        m_picture.Pos = m_restPos - new Vec2(0, m_picture.DeltaSize.y * m_restPivot.y);
        m_picture.SetScale(new Vec2(needed, needed));
    }
}
