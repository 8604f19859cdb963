namespace Playroom.Pretend;

/// <summary>On screens thinner than <see cref="m_thinnestDeviceRatio"/>, scales the listed rects down to the main group's width.</summary>
public sealed class ThinnerDeviceAdjustment
{
    public float m_thinnestDeviceRatio;
    public List<UiRect> m_needToScaleDownObjs = new();

    /// <param name="screenWidth">The main group's width.</param>
    /// <param name="ratio">The screen's height over its width.</param>
    public void SetUp(float screenWidth, float ratio)
    {
        if (m_needToScaleDownObjs == null || m_needToScaleDownObjs.Count == 0 || !(m_thinnestDeviceRatio < ratio)) return;
        foreach (var rect in m_needToScaleDownObjs)
        {
            if (rect == null) continue;
            float s = screenWidth / rect.Width();
            if (s < 1) rect.SetScale(new Vec2(s, s));
        }
    }
}
