namespace Playroom.Pretend;

/// <summary>
/// On screens thinner than <see cref="m_thinnestDeviceRatio"/>, scales the listed rects down to the main group's width;
/// on any other screen they keep (or get back) the scale they had at the first set-up.
/// </summary>
public sealed class ThinnerDeviceAdjustment
{
    public float m_thinnestDeviceRatio;
    public List<UiRect> m_needToScaleDownObjs = new();

    readonly Dictionary<UiRect, Vec2> m_restScale = new();

    /// <param name="screenWidth">The main group's width.</param>
    /// <param name="ratio">The screen's height over its width.</param>
    public void SetUp(float screenWidth, float ratio)
    {
        if (m_needToScaleDownObjs == null || m_needToScaleDownObjs.Count == 0) return;
        bool thin = m_thinnestDeviceRatio < ratio;
        foreach (var rect in m_needToScaleDownObjs)
        {
            if (rect == null) continue;
            if (!m_restScale.TryGetValue(rect, out var rest)) m_restScale[rect] = rest = rect.Scale();
            float s = screenWidth / rect.Width();
            rect.SetScale(thin && s < 1 ? new Vec2(s, s) : rest);
        }
    }
}
