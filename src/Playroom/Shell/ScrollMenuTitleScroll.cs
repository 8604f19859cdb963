/*
 * Limits how far the row of titles can be dragged and hands the drag events to a CScrollable.
 * InitScroll must come first: it stores the row's width, from which Limit derives the range now
 * and after each Refit. The title controller reads that range to aim its own moves and locks input
 * while they run.
 */
using Playroom.Input;

namespace Playroom.Shell;

/// <summary>The drag area of the title strip: the row of titles slides sideways between its two ends.</summary>
public sealed class ScrollMenuTitleScroll : SceneComponent
{
    UiRect m_scrollDragArea;
    UiRect m_scrollArea;
    CScrollable m_scrollable;
    Vec2 m_scrollableMinMax;
    bool m_initDone;
    bool m_lockInput;
    float m_scrollAreaWidth;

    public bool IsLocked => m_lockInput;

    public void InitScroll(UiRect scrollArea)
    {
        m_scrollDragArea = Object.Rect;
        m_scrollArea = scrollArea;
        m_scrollAreaWidth = scrollArea.Size.x;
        Limit();
        scrollArea.Pos = new Vec2(m_scrollableMinMax.y, scrollArea.Pos.y);
        m_initDone = true;
        StartTask(RestoreWidth());
    }

    /// <summary>The strip changed width: the row's ends are worked out again; a row that fits whole stays in the middle.</summary>
    public void Refit()
    {
        if (m_scrollArea == null) return;
        Limit();
        float x = MathExtensions.Clamp(m_scrollArea.Pos.x, m_scrollableMinMax.x, m_scrollableMinMax.y);
        m_scrollArea.Pos = new Vec2(x, m_scrollArea.Pos.y);
    }

    void Limit()
    {
        // Half the overhang on either side of the centre: a row of 1200 in an area of 800 gives
        // -200 to 200, while a row of 500 gives 0 to 0 and stays centred.
        float upper = MathF.Max(0, m_scrollAreaWidth / 2 - m_scrollDragArea.Size.x / 2);
        m_scrollableMinMax = new Vec2(-upper, upper);
        // The new scrollable carries the new range but nothing of a drag in progress.
        m_scrollable = new CScrollable(m_scrollArea, SwipeAxis.Horizontal, m_scrollableMinMax);
    }

    IEnumerator<Wait> RestoreWidth()
    {
        yield return Wait.Seconds(0.1f);
        m_scrollArea.DeltaSize = new Vec2(m_scrollAreaWidth, m_scrollArea.DeltaSize.y);
    }

    public void UpdateScroll(float dt)
    {
        if (m_initDone) m_scrollable.UpdateScroll(dt);
    }

    public void OnBeginScroll(SwipeEventData ev)
    {
        if (!m_lockInput) m_scrollable?.OnBeginScroll();
    }

    public void OnScroll(SwipeEventData ev)
    {
        if (!m_lockInput) m_scrollable?.OnScroll(ev.Delta);
    }

    /// <summary>
    /// Not held back by the lock, so a drag begun before it can still end.
    /// </summary>
    public void OnEndScroll(SwipeEventData ev) => m_scrollable?.OnEndScroll();

    public void LockInput(bool isLock) => m_lockInput = isLock;

    public Vec2 GetMinMaxScroll() => m_scrollableMinMax;
}
