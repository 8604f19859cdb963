/*
 * Carries a fade between tween data and an alpha group, as a one-element array whose element 0 is
 * the alpha.
 */
namespace Playroom.Tween;

/// <summary>Fades an alpha group; the group takes input only while fully shown.</summary>
public sealed class TargetAlphaGroup : ITweenTarget<TweenFadeData>
{
    readonly AlphaGroup m_alphaGroup;

    public TargetAlphaGroup(AlphaGroup alphaGroup) => m_alphaGroup = alphaGroup;

    public TweenFadeData GetTargetData(TweenFadeData data) { data.TargetData = [m_alphaGroup.Alpha]; return data; }

    public void SetTargetData(TweenFadeData data)
    {
        float alpha = data.TargetData[0];
        m_alphaGroup.Alpha = alpha;
        // Set on every write: 0.99 turns both input flags off, 1 turns both on.
        bool shown = alpha >= 1f;
        m_alphaGroup.Interactable = shown;
        m_alphaGroup.BlocksInput = shown;
    }
}
