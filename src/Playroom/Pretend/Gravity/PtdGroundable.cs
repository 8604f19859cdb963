/*
 * Answers whether a falling object's bounds overlap this floor's area; the area is measured again
 * on every query, so nothing here has to be refreshed when it moves.
 */
namespace Playroom.Pretend;

/// <summary>A floor: falling objects whose landing area touches <see cref="m_groundArea"/> land on it.</summary>
public sealed class PtdGroundable : PtdComponentBase, IGroundable
{
    public UiRect m_groundArea;

    /// <summary>
    /// Without an area this is the default rectangle, so IsGrounded checks for null itself instead
    /// of intersecting with it.
    /// </summary>
    public RectF GroundBound => m_groundArea != null ? m_groundArea.RectAgainstRoot() : default;

    public bool IsGrounded(IGravityable gravityable) =>
        m_groundArea != null && gravityable != null && RectExt.Intersects(m_groundArea.RectAgainstRoot(), gravityable.GroundBound);

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        if (m_groundArea == null) SafeLog.Error($"ground {Owner?.ObjectId}: no ground area, nothing lands on it");
    }
}
